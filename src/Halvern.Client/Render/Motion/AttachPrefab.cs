/*
 * One timer decides whether the instance is seen. OnEnable and the key set it back to zero, and
 * OnUpdate advances it and works out the visibility from it. Once it has run past the end it
 * stands still, and OnUpdate only listens for the key.
 */
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Input;

namespace Halvern.Render;

/// <summary>Shows an instance of a template on its object after a delay, for a time; a key plays that again.</summary>
public sealed class AttachPrefab : Component
{
    public SceneObject? prefab;
    public float delaytime;

    /// <summary>Seconds shown; 0 is for good.</summary>
    public float lifetime;

    public Key isStartKey;

    /// <summary>
    /// The key is heard only this long after the end. With a delay of 2 and a lifetime of 3 the
    /// instance shows from 2 up to 5, and the key works past 6.
    /// </summary>
    private const float RestSeconds = 1f;

    private SceneObject? go;
    private float timer;

    protected override void OnCreate()
    {
        (delaytime, lifetime) = (Math.Max(0f, delaytime), Math.Max(0f, lifetime));
        // Makes the instance already at creation, after negative times have been cut to zero.
        OnUpdate();
    }

    protected override void OnEnable()
    {
        if (go.IsAlive() && delaytime > 0f)
        {
            go.SetActive(false);
        }

        timer = 0f;
    }

    protected override void OnUpdate()
    {
        if (!prefab.IsAlive())
        {
            Debuger.LogError("prefab is null");
            return;
        }

        if (!go.IsAlive())
        {
            go = prefab.Instantiate(Transform.Position, Quaternion.Identity, Transform);
            go.SetActive(false);
        }

        if (timer <= delaytime + lifetime + RestSeconds)
        {
            timer += Clock.DeltaTime;
            go.SetActive(timer >= delaytime && (lifetime == 0f || timer < delaytime + lifetime));
            go.Transform.SetPose(Transform.Position, Transform.Rotation);
        }
        else if (Keyboard.WasPressed(isStartKey))
        {
            timer = 0f;
            go.SetActive(false);
        }
    }
}
