/*
 * Declares the component, assets and step classes that the template tests fill from YAML. Probe
 * has one member for each kind of value or reference, and its initial values show whether a source
 * touched it.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Content.Tests;

/// <summary>Classes with a member of every kind that sources can set.</summary>
public static class Specimens
{
    [Flags]
    public enum Sides
    {
        TopLeft = 1,
        Right = 2,
    }

    public sealed class Probe : Component
    {
        /// <summary>
        /// Sources reach this as show_time or showTime; the prefix is left out.
        /// </summary>
        public int m_ShowTime = 7;
        public string Text = "unset";
        public Sides Sides;
        public Color Tint;
        public Rect Area;
        public Vector3[] Points = [];
        public Curve? Curve;
        public Gradient? Fade;
        public List<Step> Steps = [];
        public Transform? Target;
        public Probe? Other;
        public SceneObject? Template;
        public Routebook? Book;
        public Sprite? Icon;
    }

    public sealed class Routebook : Asset
    {
        public Routebook? Next;
        public TextAsset? Notes;

        [Saved]
        public Dictionary<string, int> Costs { get; set; } = [];
    }

    /// <summary>
    /// Being abstract, it cannot be made from members alone: a source must say !Pause or type:
    /// Visit, or the packer refuses it.
    /// </summary>
    [Serializable]
    public abstract class Step;

    public sealed class Pause : Step
    {
        public float Seconds;
    }

    public sealed class Visit : Step
    {
        public SceneObject? Place;
    }
}
