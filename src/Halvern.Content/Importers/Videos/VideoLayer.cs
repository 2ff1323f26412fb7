/*
 * Draws one SVG picture onto a film's canvas, placed by curves evaluated at the frame's time. The
 * constructor reads the file at once, because its bytes help to decide whether a cached film still
 * holds, while the SVG is parsed only at the first Draw.
 */
using Halvern.Engine;
using SkiaSharp;
using Svg.Skia;

namespace Halvern.Content;

/// <summary>An SVG picture of a film. It starts out centred; curves over seconds move it (y up), zoom it and fade it.</summary>
internal sealed class VideoLayer
{
    private readonly Lazy<SKPicture> _picture;
    private readonly Curve _x;
    private readonly Curve _y;
    private readonly Curve _zoom;
    private readonly Curve _alpha;

    public VideoLayer(MapNode layer, SourceFile film)
    {
        var name = layer.Allow("picture", "x", "y", "zoom", "alpha").Require("picture");
        string path = Path.Combine(Path.GetDirectoryName(film.FullPath)!, name.AsText());
        Source = File.Exists(path) ? File.ReadAllBytes(path) : throw name.Error($"There is no file '{name.AsText()}' beside the film.");
        _picture = new(() => new SKSvg().Load(new MemoryStream(Source)) ?? throw name.Error("The picture is no SVG."));
        _x = layer.Get("x", Curve.Constant(0f));
        _y = layer.Get("y", Curve.Constant(0f));
        _zoom = layer.Get("zoom", Curve.Constant(1f));
        _alpha = layer.Get("alpha", Curve.Constant(1f));
    }

    public byte[] Source { get; }

    public void Draw(SKCanvas canvas, SKSizeI frame, float time)
    {
        using var opacity = new SKPaint { ColorF = new SKColorF(1f, 1f, 1f, Scalar.Clamp01(_alpha.Evaluate(time))) };
        var picture = _picture.Value;
        canvas.Save();
        // In a frame of 640 by 360, x = 100 and y = 50 put the centre at (420, 130); y is
        // subtracted because the canvas counts downwards.
        canvas.Translate((frame.Width / 2f) + _x.Evaluate(time), (frame.Height / 2f) - _y.Evaluate(time));
        canvas.Scale(_zoom.Evaluate(time));
        // Shifted back by its own middle, so that the zoom works about the picture's centre.
        canvas.DrawPicture(picture, -picture.CullRect.MidX, -picture.CullRect.MidY, opacity);
        canvas.Restore();
    }
}
