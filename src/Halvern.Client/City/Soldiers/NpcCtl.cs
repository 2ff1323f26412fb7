using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Engine.Tweens;
using Halvern.UI;

namespace Halvern.City;

/// <summary>
/// A soldier, who walks a route cell by cell in its parent's x-z plane. At the end a wanderer rests and asks for another route;
/// any other fades out, and it is the end of that fade that destroys it: its material needs an "_Opacity".
/// </summary>
public sealed class NpcCtl : Component
{
    private const float AnimationSpeed = 1.8f;
    private const float FadeSeconds = 0.5f;

    /// <summary>A wanderer whose route is no longer than this is shut in, and starts the next one elsewhere.</summary>
    private const int CrampedRouteCells = 5;

    private static readonly string[] s_idleClips = ["idle_0", "idle_1", "idle_2", "idle_3", "idle_4", "idle_5"];
    private static readonly string[] s_walkClips = ["walk_0", "walk_1", "walk_2", "walk_3", "walk_4", "walk_5"];

    /// <summary>
    /// The drawn direction for each sector of the compass; negative ones are mirrored. The view is along a diagonal.
    /// </summary>
    private static readonly int[] s_directions = [2, 3, 4, 5, -4, -3, -2, 1];

    private const string RestartKey = NpcMgr.PluginName + ":" + NpcMgr.RestartAction;

    private readonly LinkedList<PathBlockNode> _ownRoute = [];
    private LinkedList<PathBlockNode> m_path = [];
    private Hashtable? _restartMessage;
    private int _reservedSteps;
    private float m_speed = 0.5f;
    private float m_walk_move_end_time;
    private float m_idle_end_time;
    private LegTween? m_moving_tweener;
    private int m_tran_direction;
    private bool m_need_restart;
    private bool m_ignore_diagonal;
    private VXSpriteAnimation? m_model_animator;
    private Transform? pos_root;

    // The fade of a soldier that does not wander, made when it is sent out, so that arriving allocates nothing.
    private MaterialFloatTween? _fade;

    public WalkState m_state { get; private set; } = WalkState.Idle;

    public PathBlockNode? m_last_grid { get; private set; }

    /// <summary>The seconds that a wanderer rests.</summary>
    public float m_idle_time { get; private set; } = 1f;

    public bool needChangeStartPoint { get; set; }

    /// <summary>Where the route began.</summary>
    public Vector3 ori_pos { get; private set; }

    /// <summary>Takes over a route, which it uses up. With an empty one the soldier fades out where it stands.</summary>
    public void WalkToTarget(LinkedList<PathBlockNode> path, float speed, bool restart, bool ignore_diagonal, float idle_time)
    {
        (m_speed, m_need_restart, m_ignore_diagonal, m_idle_time) = (speed, restart, ignore_diagonal, idle_time);
        if (!restart)
        {
            PrepareFade();
        }

        SetOut(path);
    }

    public void Restart(LinkedList<PathBlockNode> path)
    {
        needChangeStartPoint |= path.Count <= CrampedRouteCells;
        SetOut(path);
    }

    protected override void OnStart()
    {
        m_model_animator = Util.GetOneWidget<VXSpriteAnimation>(Transform);
        m_model_animator.OrNull()?.speed = AnimationSpeed;
        pos_root = VXUI.FindTrans(Transform, "position_root");
    }

    protected override void OnUpdate()
    {
        if (m_state == WalkState.Walk)
        {
            if (Clock.Time > m_walk_move_end_time)
            {
                MoveToNext();
            }
        }
        else if (m_need_restart && m_last_grid is not null && Clock.Time > m_idle_end_time)
        {
            MsgManager.Broadcast(RestartKey, RestartMessage(m_last_grid));
        }
    }

    /// <summary>Its own route, emptied, for the next stroll.</summary>
    internal LinkedList<PathBlockNode> EmptiedOwnRoute()
    {
        RouteSteps.GiveAll(_ownRoute);
        return _ownRoute;
    }

    /// <summary>Makes room for its longest stroll among the kept steps, once; it gives the room back when it is destroyed.</summary>
    internal void ReserveRouteSteps(int steps)
    {
        if (_reservedSteps == 0)
        {
            RouteSteps.Reserve(steps);
            _reservedSteps = steps;
        }
    }

    protected override void OnDestroy()
    {
        RouteSteps.GiveAll(_ownRoute);
        RouteSteps.Release(_reservedSteps);
        _reservedSteps = 0;
    }

    // Only the host hears this, unless a script listens: then it is made anew, since a script may keep what it is sent.
    // Otherwise one is made, and its values are written into it, boxes and all.
    private Hashtable RestartMessage(PathBlockNode cell)
    {
        if (_restartMessage is not null && !MsgManager.ReachesScripts(RestartKey))
        {
            Unsafe.Unbox<int>(_restartMessage["x"]!) = cell.x;
            Unsafe.Unbox<int>(_restartMessage["y"]!) = cell.y;
            Unsafe.Unbox<Vector3>(_restartMessage["Pos"]!) = cell.Pos;
            Unsafe.Unbox<bool>(_restartMessage["ignore_diagonal"]!) = m_ignore_diagonal;
            return _restartMessage;
        }

        var message = new Hashtable
        {
            ["x"] = cell.x,
            ["y"] = cell.y,
            ["trans"] = Transform,
            ["Pos"] = cell.Pos,
            ["ignore_diagonal"] = m_ignore_diagonal,
        };
        _restartMessage = MsgManager.ReachesScripts(RestartKey) ? null : message;
        return message;
    }

    private void SetOut(LinkedList<PathBlockNode> path)
    {
        // A step still under way would pull the soldier off the start of the new route.
        m_moving_tweener?.Kill();
        (m_path, m_state) = (path, WalkState.Walk);
        ori_pos = path.First?.Value.Pos ?? ori_pos;
    }

    private void MoveToNext()
    {
        // Steps are decided before the frame's tweens run, so the last one is still a little short of its cell.
        m_moving_tweener?.Kill(complete: true);
        if (m_path.First is not { Value: { } cell } step)
        {
            Arrive();
            return;
        }

        m_path.RemoveFirst();
        if (m_path == _ownRoute)
        {
            RouteSteps.Give(step);
        }

        float seconds = Vector3.Distance(Transform.LocalPosition, cell.Pos) / m_speed;
        CheckDirection(cell.Pos);
        m_moving_tweener ??= new LegTween(Transform);
        m_moving_tweener.MoveTo(cell.Pos, seconds);
        (m_last_grid, m_walk_move_end_time) = (cell, Clock.Time + seconds);
    }

    private void Arrive()
    {
        m_state = WalkState.Idle;
        if (m_need_restart && m_last_grid is not null)
        {
            m_idle_end_time = Clock.Time + m_idle_time;
            SetAnimation(m_tran_direction);
        }
        else if (_fade is { IsActive: true })
        {
            // Sent out again while it fades: the fade under way still ends it, and the new one plays beside it.
            SceneObject soldier = SceneObject;
            VXUI.TweenMaterialFloat(Transform, "_Opacity", 0f, FadeSeconds)?.WhenCompleted(() => soldier.OrNull()?.Destroy());
        }
        else
        {
            VXUI.TweenMaterialFloat(Transform, "_Opacity", 0f, FadeSeconds, _fade ??= NewFade());
        }
    }

    /// <summary>
    /// Makes the fade's tween, which destroys the soldier at its end, and the copy of the material that the fade will own. The
    /// soldier draws with the material it has until the fade takes the copy, which it does only if that material is unchanged.
    /// </summary>
    private void PrepareFade()
    {
        Transform.GetComponentInChildren<Visual>()?.PrepareOwnMaterial();
        _fade ??= NewFade();
    }

    private MaterialFloatTween NewFade()
    {
        SceneObject soldier = SceneObject;
        var fade = new MaterialFloatTween();
        fade.WhenCompleted(() => soldier.OrNull()?.Destroy());
        return fade;
    }

    private void CheckDirection(Vector3 target)
    {
        Vector3 way = target - Transform.LocalPosition;
        m_tran_direction = s_directions[Compass.SectorOf(way.X, way.Z) - 1];
        SetAnimation(m_tran_direction);
    }

    private void SetAnimation(int direction)
    {
        pos_root.OrNull()?.LocalAngles = direction <= 0 ? Compass.Mirrored : Vector3.Zero;
        if (m_model_animator.IsAlive())
        {
            string clip = (m_state == WalkState.Walk ? s_walkClips : s_idleClips)[Math.Abs(direction)];
            if (clip != m_model_animator.GetPlayingAnimation())
            {
                m_model_animator.Play(clip, float.NegativeInfinity);
            }

            m_model_animator.Enabled = true;
        }
    }
}
