using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Tweens;
using Halvern.UI;

namespace Halvern.City;

// Moving along a path in the parent's x-y plane, and facing the way.
public sealed partial class MainCityPeopleCtl
{
    /// <summary>Nearer than this, a point counts as reached.</summary>
    public const float CHANGE_NAV_POINT_THRESHOLD = 1f;

    private const float UnitsPerSecond = 50f;

    private static readonly string[] s_walkStates = StatesOf("Walk_");
    private static readonly string[] s_idleStates = StatesOf("Idle_");
    private static readonly string[] s_signStates = StatesOf("Sign_");

    private Vector3[] m_nav_point_list = [];
    private int m_from_nav_point_index;
    private bool find_build_path;
    private LegTween? m_moving_tweener;

    /// <summary>The directions that are drawn, clockwise from straight up. The other three are mirror images.</summary>
    public enum ACTION_DIRECTION
    {
        first = 1,
        second,
        third,
        fourth,
        fifth,
    }

    public PathFinder? pathFinder { get; set; }

    public int path_end_point_idx { get; set; }

    public int last_path_start_point_idx { get; set; }

    /// <summary>The sector faced, from 1 to 8; 0 before the first step.</summary>
    public int m_tran_direction { get; private set; }

    public Vector3 m_from_nav_point { get; private set; }

    public Vector3 m_to_nav_point { get; private set; }

    /// <summary>The current path. One too short to walk sends the citizen back to the start of the old one.</summary>
    public Vector3[]? navPointList
    {
        get => m_nav_point_list;
        set
        {
            if (value is { Length: > 1 })
            {
                m_nav_point_list = value;
            }
            else
            {
                m_from_nav_point_index = 0;
            }
        }
    }

    /// <summary>Puts the figure on a point of its path.</summary>
    public void Relocate(int navPointIndex)
    {
        if (m_model_trans.IsAlive() && navPointIndex >= 0 && navPointIndex < m_nav_point_list.Length)
        {
            m_model_trans.LocalPosition = m_nav_point_list[navPointIndex];
            m_from_nav_point_index = navPointIndex;
            MoveToNextPoint(update_from_index: false);
        }
    }

    public void Move()
    {
        StopTweener();
        if (m_model_trans.IsAlive())
        {
            if (m_moving_tweener is null || m_moving_tweener.Target != m_model_trans)
            {
                m_moving_tweener = null;
                PrepareTween();
            }

            m_moving_tweener!.MoveTo(m_to_nav_point, WayTo(m_to_nav_point).Length() / speed / UnitsPerSecond);
            CheckDirection(m_to_nav_point);
        }
    }

    public void StopTweener() => m_moving_tweener?.Kill();

    /// <summary>The tween that walks a figure and sorts it by its height as it goes, for a figure made before its citizen.</summary>
    internal static LegTween LegsFor(Transform figure)
    {
        var legs = new LegTween(figure);
        legs.WhenStepped(() => SortByHeight(figure));
        return legs;
    }

    /// <summary>Walks with the tween made with its figure, if it has none of its own yet.</summary>
    internal void WalkWith(LegTween? legs) => m_moving_tweener ??= legs;

    // Made with the first figure rather than at its first step, so that a citizen who arrives sets out without allocating.
    private void PrepareTween()
    {
        if (m_moving_tweener is null && m_model_trans.IsAlive())
        {
            m_moving_tweener = LegsFor(m_model_trans);
        }
    }

    public void MoveToNextPoint(bool update_from_index)
    {
        m_from_nav_point_index += update_from_index ? 1 : 0;
        m_from_nav_point = m_nav_point_list[m_from_nav_point_index];
        CheckNewPath();
        if (m_from_nav_point_index + 1 < m_nav_point_list.Length)
        {
            m_to_nav_point = m_nav_point_list[m_from_nav_point_index + 1];
        }
    }

    /// <summary>At the end of its path the citizen enters the building there, or takes another path.</summary>
    public void CheckNewPath()
    {
        if (m_from_nav_point_index + 1 >= m_nav_point_list.Length)
        {
            m_from_nav_point_index = 0;
            if (find_build_path || pathFinder is null)
            {
                Terminate();
                return;
            }

            m_nav_point_list = pathFinder.GetPathList(
                InstanceId, path_end_point_idx, last_path_start_point_idx, m_has_over_round, out find_build_path, out int end);
            (last_path_start_point_idx, path_end_point_idx) = (path_end_point_idx, end);
        }

        if (m_nav_point_list.Length == 0)
        {
            Terminate();
        }
    }

    public void CheckDirection(Vector3 look_target)
    {
        Vector2 way = WayTo(look_target);
        m_tran_direction = Compass.SectorOf(way.X, way.Y);
        SetAnimation(m_tran_direction);
    }

    public void SetAnimation(int tran_direction)
    {
        (ACTION_DIRECTION direction, Vector3 angles) = tran_direction switch
        {
            >= 1 and <= 5 => ((ACTION_DIRECTION)tran_direction, Vector3.Zero),
            6 => (ACTION_DIRECTION.fourth, Compass.Mirrored),
            7 => (ACTION_DIRECTION.third, Compass.Mirrored),
            _ => (ACTION_DIRECTION.second, Compass.Mirrored),
        };
        m_model_trans.OrNull()?.LocalAngles = angles;
        m_model_animator.OrNull()?.Enabled = true;

        // A stride goes on round a bend, but each sign is played whole.
        if (m_state == WalkState.SignAction)
        {
            PlayFromStart(GetAnimationPrefix(direction));
        }
        else
        {
            m_model_animator.OrNull()?.Play(GetAnimationPrefix(direction));
        }
    }

    /// <summary>The animator's state for what the citizen is doing, in a direction.</summary>
    public string GetAnimationPrefix(ACTION_DIRECTION direction) => m_state switch
    {
        WalkState.Walk => s_walkStates[(int)direction],
        WalkState.Idle => s_idleStates[(int)direction],
        WalkState.SignAction => s_signStates[(int)direction],
        _ => s_idleStates[0],
    };

    private static string[] StatesOf(string prefix) =>
        [.. Enumerable.Range(0, (int)ACTION_DIRECTION.fifth + 1).Select(digit => prefix + digit)];

    private void FollowPath()
    {
        if (!m_has_in_real_walk)
        {
            Move();
            m_has_in_real_walk = true;
        }

        if (Vector3.Distance(m_model_trans!.LocalPosition, m_to_nav_point) < CHANGE_NAV_POINT_THRESHOLD)
        {
            MoveToNextPoint(update_from_index: true);
            if (!is_disappearing)
            {
                Move();
            }
        }
    }

    private Vector2 WayTo(Vector3 target) => (target - (m_model_trans.OrNull()?.LocalPosition ?? target)).AsVector2();

    private static void SortByHeight(Transform figure) => VXUI.SetSortOrder(figure, -Scalar.FloorToInt(figure.LocalPosition.Y));
}
