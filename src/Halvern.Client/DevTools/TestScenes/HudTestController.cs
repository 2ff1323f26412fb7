/*
 * Collects the floating-text components once at start and hands them the same sample request on
 * each press, so a component added below it later gets no text.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Widgets.Retained;

namespace Halvern.DevTools;

/// <summary>Floats a combat text from every floating-text component below it when the space key is struck.</summary>
public sealed class HudTestController : Component
{
    /// <summary>
    /// One request object serves all components and presses, so Place works only on the text it is
    /// given.
    /// </summary>
    private static readonly FloatingTextRequest s_sample = new("-233", Color.White)
    {
        Icon = " ",
        Layer = 2,
        IsLeftAligned = true,
        Place = text => text.LocalPosition = Vector3.Zero,
    };

    private FloatingText[] _texts = [];

    protected override void OnStart()
    {
        EventCamera.need_send_log = false;
        _texts = GetComponentsInChildren<FloatingText>();
    }

    protected override void OnUpdate()
    {
        if (Keyboard.WasPressed(Key.Space))
        {
            Array.ForEach(_texts, text => text.Add(s_sample));
        }
    }
}
