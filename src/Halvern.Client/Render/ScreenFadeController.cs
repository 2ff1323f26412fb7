using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Render;

/// <summary>Fades the picture of the camera on its object from or to black, once, and removes itself.</summary>
public sealed class ScreenFadeController : Component
{
    private const string ShaderName = "ScreenDarken";
    private const float LingerSeconds = 0.1f;

    /// <summary>Scaled seconds. Set it before the first frame: a negative one means no fade.</summary>
    public float duration = -1f;

    public bool fade_in = true;

    private Material? mMaterial;

    protected override void OnStart()
    {
        if (duration < 0f)
        {
            Destroy();
            return;
        }

        if (Shader.Find(ShaderName).OrNull() is not { } shader)
        {
            Debuger.LogError("Play screen fade error: can't find shader!");
            Destroy();
            return;
        }

        mMaterial = new Material(shader);
        mMaterial.SetFloat("_Duration", duration);
        mMaterial.SetFloat("_StartTime", Clock.TimeSinceSceneLoad);
        mMaterial.SetFloat("_FadeIn", fade_in ? 1f : 0f);
        GetComponent<Camera>()?.PostEffects.Add(mMaterial);
        Destroy(duration + LingerSeconds);
    }

    protected override void OnDisable() => Destroy();

    protected override void OnDestroy()
    {
        if (mMaterial.IsAlive())
        {
            GetComponent<Camera>()?.PostEffects.Remove(mMaterial);
            mMaterial.DestroyNow();
        }
    }
}
