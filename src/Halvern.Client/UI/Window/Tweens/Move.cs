/*
 * Slides an object by a fixed offset in world, local or canvas space. Start reads the position
 * once, and each Apply writes that position plus a share of the offset, so rounding does not build
 * up and changes made by others meanwhile are overwritten.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace VXTweenExtend;

/// <summary>Moves its target by an offset from wherever it is at the start.</summary>
public sealed class Move : TimedMotion
{
    private Vector3 m_deltaPos;
    private Vector3 m_startPos;
    private PosType m_posType;

    public static Move Create(float duration, Vector3 deltaPosition, PosType posType) =>
        new() { m_duration = duration, m_deltaPos = deltaPosition, m_posType = posType };

    public void Init(float duration, Vector3 deltaPosition, PosType posType) =>
        (m_duration, m_deltaPos, m_posType) = (duration, deltaPosition, posType);

    public override void Start(SceneObject target)
    {
        base.Start(target);
        m_startPos = m_posType switch
        {
            PosType.World => target.Transform.Position,
            PosType.Local => target.Transform.LocalPosition,
            _ => target.GetComponent<CanvasRect>()?.AnchoredPosition3D ?? Vector3.Zero,
        };
    }

    private protected override void Apply(float progress)
    {
        // The target can be destroyed while the motion runs. The time still counts on, so the
        // motion completes as usual.
        if (!m_target.IsAlive())
        {
            return;
        }

        // From x = 100 with an offset of 40, a progress of 0.25 gives 110.
        Vector3 position = m_startPos + (m_deltaPos * progress);
        switch (m_posType)
        {
            case PosType.World:
                m_target.Transform.Position = position;
                break;
            case PosType.Local:
                m_target.Transform.LocalPosition = position;
                break;
            default:
                m_target.GetComponent<CanvasRect>()?.AnchoredPosition3D = position;
                break;
        }
    }
}
