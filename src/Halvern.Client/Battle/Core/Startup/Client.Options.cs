using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

// What the scene sets for the cameras, the battle UI and the scripts to read.
public sealed partial class Client
{
    public static bool OpenPlannrShadow;

    /// <summary>Whether battle bundles are read from their own folder instead of the asset package.</summary>
    public static bool UseLocalAB;

    /// <summary>Whether the scene holds nothing but the battle, which then starts itself and its scripts.</summary>
    public bool isFightScene;

    /// <summary>Whether the default stage starts as soon as the first load has ended.</summary>
    public bool isTestMode = true;

    /// <summary>The forced A/B variant; -1 leaves it to chance.</summary>
    public int test_ABTest = -1;
    public bool EnableGameArchive = true;
    public bool DefaultEnterMainCity = true;
    public bool isLoadingEnd;
    public bool m_cd;
    public int m_mobaCameraFov = 20;
    public float m_skillStartTime = 0.2f;
    public float m_skillEndTime = 30;
    public Vector3 CameraOffset;
    public Vector3 RunOffset;
    public Vector3 ShootOffset;
    public float RotateY;
    public bool CameraUseAnimator;
    public string TestPara = "190001";
    public string TestTempPara = "8";
    public int SelectCharacterIndex = 1;

    /// <summary>Whether the opening cut-scene is pending; the boot flow waits for it.</summary>
    public bool needPlayStartTimeline;
    public int m_DefaultStageId = 1;
    public bool OpenRealtimeShadow = true;

    /// <summary>Whether the player aims the shots; otherwise they go off by themselves. The control panel flips it.</summary>
    public bool m_FreeMode = true;

    public bool isFreeMode
    {
        get => m_FreeMode;
        set => m_FreeMode = value;
    }
}
