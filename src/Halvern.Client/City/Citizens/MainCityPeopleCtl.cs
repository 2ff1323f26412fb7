using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Story;

namespace Halvern.City;

/// <summary>
/// One citizen. It shows itself, then walks, stands and signs for a number of rounds, makes for an open building and disappears
/// there. Parked and switched off, it then reports to its end listener.
/// </summary>
public sealed partial class MainCityPeopleCtl : Component
{
    /// <summary>Where figures wait out of sight.</summary>
    public static readonly Vector3 ParkingPosition = new(0f, -50000f, 0f);

    private const string ShowState = "Show";
    private const string DisappearState = "Disappear";
    private const string EmptyState = "Empty";
    private const string FeedbackState = "Feedback";
    private const float NearlyPlayed = 0.95f;
    private const float DefaultClipSeconds = 2f;
    private const float NoTimeLimit = int.MaxValue;

    private float m_sign_action_time_limit;
    private float m_click_action_time_limit;
    private bool m_has_in_real_walk;
    private bool m_has_over_round;
    private Transform? m_model_trans;
    private Animator? m_model_animator;
    private Callback<int, MainCityPeopleCtl>? m_callback;
    private float current_state_start_time;
    private float current_state_limit_time;
    private int current_sign_action_count;

    /// <summary>What a citizen is doing.</summary>
    public enum WalkState
    {
        Walk = 1,
        Idle,
        SignAction,
        ClickAction,
    }

    public WalkState m_state { get; private set; } = WalkState.Idle;

    public bool is_showing { get; private set; }

    public bool is_disappearing { get; private set; }

    public int current_round_count { get; private set; }

    public int scene_id { get; set; }

    public string sound_name { get; set; } = "";

    /// <summary>A factor on 50 units a second.</summary>
    public float speed { get; set; } = 1f;

    public float walk_time_limit { get; set; } = 10f;

    public float stay_time { get; set; } = 4f;

    /// <summary>Configured, but nothing depends on it.</summary>
    public float stay_time_after_sign_action { get; set; } = 2f;

    /// <summary>The changes of state after which the citizen makes for a building.</summary>
    public int round { get; set; } = 4;

    /// <summary>How many times in a row it signs.</summary>
    public int sign_action_count { get; set; } = 1;

    /// <summary>The figure that is moved. Its clips say how long a sign and the answer to a tap take.</summary>
    public Transform? modelTrans
    {
        get => m_model_trans;
        set
        {
            m_model_trans = value;
            m_model_animator = Util.GetOneWidget<Animator>(value);
            PrepareTween();
            m_sign_action_time_limit = ClipSeconds(static name => name.Contains("Sign"));
            m_click_action_time_limit = ClipSeconds(static name => !name.Contains("Sign") && name.Contains(FeedbackState));
        }
    }

    public void SetEndListener(Callback<int, MainCityPeopleCtl>? callback) => m_callback = callback;

    /// <summary>Starts a life: the citizen shows itself, and then walks.</summary>
    public void Walk()
    {
        is_showing = true;
        PlayFromStart(ShowState);
    }

    public void Terminate()
    {
        is_disappearing = true;
        PlayFromStart(DisappearState);
    }

    /// <summary>Parks the citizen and reports it.</summary>
    public void BeginTerminate()
    {
        Reset();
        Transform.LocalPosition = ParkingPosition;
        Enabled = false;
        m_callback?.Invoke(scene_id, this);
    }

    /// <summary>Forgets the last life, and frees its path.</summary>
    public void Reset()
    {
        StopTweener();
        m_has_over_round = is_showing = is_disappearing = find_build_path = false;
        m_state = WalkState.Idle;
        current_round_count = current_sign_action_count = 0;
        current_state_start_time = current_state_limit_time = 0f;
        pathFinder?.RemoveObjOccupyPath(InstanceId);
    }

    /// <summary>Answers a tap, unless it is doing so already.</summary>
    public void ClickAction()
    {
        if (m_state != WalkState.ClickAction)
        {
            SoundManager.Play(sound_name);
            StartClickAction();
        }
    }

    public void BeginWalk()
    {
        is_showing = false;
        StartWalk();
        Move();
    }

    public void StartWalk() => Start(WalkState.Walk, m_has_over_round ? NoTimeLimit : walk_time_limit);

    public void StartIdle() => Start(WalkState.Idle, stay_time);

    public void StartSignAction() => Start(WalkState.SignAction, m_sign_action_time_limit);

    public void StartClickAction() => Start(WalkState.ClickAction, m_click_action_time_limit);

    public WalkState RandomGetNextState() => m_has_over_round
        ? WalkState.Walk
        : Draw.Between(1, 9) switch
        {
            <= 3 => WalkState.Idle,
            <= 6 => WalkState.Walk,
            _ => WalkState.SignAction,
        };

    /// <summary>Enters a state; any but the answer to a tap counts as a round.</summary>
    public void BeginState(WalkState state)
    {
        switch (state)
        {
            case WalkState.Walk:
                StartWalk();
                break;
            case WalkState.Idle:
                StartIdle();
                break;
            case WalkState.SignAction:
                StartSignAction();
                break;
            default:
                StartClickAction();
                return;
        }

        current_round_count++;
    }

    public void SetState(WalkState state)
    {
        m_has_in_real_walk = false;
        m_state = state;
        if (state == WalkState.ClickAction)
        {
            PlayFromStart(FeedbackState);
        }
        else
        {
            SetAnimation(m_tran_direction);
        }
    }

    protected override void OnUpdate()
    {
        if (!m_model_trans.IsAlive() || m_nav_point_list.Length <= 1)
        {
            Withdraw();
            return;
        }

        if (is_showing)
        {
            if (IsPlaying(ShowState))
            {
                return;
            }

            BeginWalk();
        }

        if (is_disappearing)
        {
            if (IsPlaying(DisappearState))
            {
                return;
            }

            BeginTerminate();
        }

        if (m_model_animator.IsAlive() && m_model_animator.CurrentState().Is(EmptyState))
        {
            SetAnimation(m_tran_direction);
        }

        m_has_over_round |= current_round_count >= round;
        UpdateState();
    }

    /// <summary>The frame of a citizen that has no figure or nowhere to go.</summary>
    private void Withdraw()
    {
        if (!is_disappearing)
        {
            Terminate();
        }
        else if (!IsPlaying(DisappearState))
        {
            BeginTerminate();
        }
    }

    private void UpdateState()
    {
        if (m_state != WalkState.Walk)
        {
            StopTweener();
        }

        if (Clock.Time - current_state_start_time >= current_state_limit_time)
        {
            BeginState(FinishState());
        }
        else if (m_state == WalkState.Walk)
        {
            FollowPath();
        }
    }

    /// <returns>The state that follows.</returns>
    private WalkState FinishState()
    {
        if (m_state == WalkState.ClickAction)
        {
            return WalkState.Walk;
        }

        if (m_state == WalkState.SignAction)
        {
            if (++current_sign_action_count < sign_action_count)
            {
                return WalkState.SignAction;
            }

            current_sign_action_count = 0;
        }

        return RandomGetNextState();
    }

    private void Start(WalkState state, float seconds)
    {
        (current_state_start_time, current_state_limit_time) = (Clock.Time, seconds);
        SetState(state);
    }

    // The last clip so named counts.
    private float ClipSeconds(Func<string, bool> isNamed)
    {
        IReadOnlyList<MotionClip> clips = m_model_animator.IsAlive() ? m_model_animator.Clips : [];
        for (int i = clips.Count - 1; i >= 0; i--)
        {
            if (isNamed(clips[i].Name))
            {
                return clips[i].IsAlive() && clips[i].Length > 0f ? clips[i].Length : DefaultClipSeconds;
            }
        }

        return DefaultClipSeconds;
    }

    private void PlayFromStart(string state) => m_model_animator.OrNull()?.Play(state, layer: 0);

    private bool IsPlaying(string state) =>
        m_model_animator.OrNull()?.CurrentState() is { NormalizedTime: < NearlyPlayed } current && current.Is(state);
}
