/*
 * Checks the small parts that turn input into battle events: a move's angle into a side, a clip's
 * event into a battle event, and module events into calls of their listeners.
 */
using System.Numerics;
using Halvern.Engine;
using VexaGame;

namespace Halvern.Client.Tests;

public class BattleEventTests : ClientTest
{
    /// <summary>
    /// Front takes angles below 45 and above 315, while the limits 45, 135 and 315 belong to Right,
    /// Back and Left.
    /// </summary>
    [Theory]
    [InlineData(44.9f, MoveEnum.eFront)]
    [InlineData(45f, MoveEnum.eRight)]
    [InlineData(135f, MoveEnum.eBack)]
    [InlineData(315f, MoveEnum.eLeft)]
    [InlineData(315.1f, MoveEnum.eFront)]
    public void AMovesAngleChoosesItsSide(float angle, MoveEnum side) =>
        Assert.Equal(side, new CmdFspLogicMove(Vector3.UnitZ, angle).m_moveDir);

    [Fact]
    public void AClipsEventRaisesTheBattleEventOfItsObject()
    {
        List<object?> heard = [];
        FG_EventSystemMgr.CreateInstance(false).AddListener(FG_GameEvent.GameOver, heard.Add);
        var relay = new SceneObject().AddComponent<FG_AnimationEvent>();
        relay.eventType = FG_GameEvent.GameOver;

        relay.CallByName("DispatchAnimatorEvent", 3);

        Assert.Equal([3], heard);
    }

    [Fact]
    public void AModuleListenerAddedTwiceIsCalledTwiceAndRemovedAtOnce()
    {
        const Module_Event_System.EventID Start = Module_Event_System.EventID.Event_StartGame;
        List<object?> heard = [];
        Module_Event_System.addEventListener(Start, heard.Add);
        Module_Event_System.addEventListener(Start, heard.Add);
        Module_Event_System.dispatchEvent(Start, 1);
        // Each use of heard.Add makes a new delegate, but delegates with the same target and
        // method are equal. One removal therefore drops both entries, and the second dispatch adds
        // nothing.
        Module_Event_System.removeEventListener(Start, heard.Add);
        Module_Event_System.dispatchEvent(Start, 2);

        Assert.Equal([1, 1], heard);
    }
}
