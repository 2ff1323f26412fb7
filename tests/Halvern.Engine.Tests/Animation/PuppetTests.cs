/*
 * Plays a two-bone puppet for two seconds and checks where its only picture ends up. The hand is
 * listed before its parent, so placing it must not depend on the order of the bones.
 */
using System.Numerics;
using Halvern.Engine.Animation;
using Halvern.Engine.Rendering;
using Halvern.TestKit;
using static Halvern.Engine.Tests.Animation.Motions;

namespace Halvern.Engine.Tests.Animation;

public sealed class PuppetTests : EngineTest
{
    [Theory]
    [InlineData(false, 100f, 0f)]
    [InlineData(true, 200f, 100f)]
    public void A_picture_follows_the_bones_above_it_and_the_clip_loops_or_holds(bool loop, float x, float y)
    {
        PuppetPlayer player = new SceneObject("herald").AddComponent<PuppetPlayer>();
        PuppetVisual visual = player.SceneObject.AddComponent<PuppetVisual>();
        player.Puppet = new Puppet
        {
            Bones =
            [
                new() { Name = "hand", Parent = "arm", Position = new Vector2(0f, 100f), Sprite = new Sprite(new Texture(20, 20)) },
                new() { Name = "arm", Position = new Vector2(200f, 0f) },
            ],
            Clips = { ["wave"] = new MotionClip { Tracks = [Track("arm", "Rotation", [0f, 0f], [1f, 90f])] } },
        };
        (player.Loop, player.ClipName) = (loop, "wave");
        Frames(4, 0.5);

        // Placement maps the unit square onto the picture, so (0.5, 0.5) is its centre. Held at 90
        // degrees, the hand's offset (0, 100) becomes (-100, 0) and lands at (100, 0); looped, the
        // clip is back at 0 degrees and gives (200, 100).
        Vector2 centre = Vector2.Transform(new Vector2(0.5f), player.Pieces[0].Placement);
        Assert.InRange(Vector2.Distance(new Vector2(x, y), centre), 0f, 0.001f);
        // Bounds are in units of 100 pixels, and 9 pixels from the centre is still inside a
        // picture 20 wide.
        Assert.True(visual.Bounds.Contains(new Vector3((x + 9f) / 100f, (y + 9f) / 100f, 0f)));
    }
}
