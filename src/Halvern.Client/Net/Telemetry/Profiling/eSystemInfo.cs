/*
 * Gives each device, graphics and runtime fact a fixed number, written out so that adding or
 * removing a member does not shift the others.
 */
using Halvern.Engine;

namespace Halvern.Net;

/// <summary>The keys of the system record. The first three are never written.</summary>
[LuaExport]
public enum eSystemInfo
{
    Device_generation = 0,
    Device_lowPowerModeEnabled = 1,
    Device_wantsSoftwareDimming = 2,
    SystemInfo_npotSupport = 3,
    SystemInfo_supportsInstancing = 4,
    SystemInfo_supportsComputeShaders = 5,
    /// <summary>
    /// The numbering has gaps: 6, 7, 9 and 14 belong to no member, so the values cannot serve as a
    /// dense index.
    /// </summary>
    SystemInfo_deviceModel = 8,
    SystemInfo_systemMemorySize = 10,
    SystemInfo_processorFrequency = 11,
    SystemInfo_processorType = 12,
    SystemInfo_operatingSystem = 13,
    SystemInfo_graphicsDeviceName = 15,
    SystemInfo_hasHiddenSurfaceRemovalOnGPU = 16,
    SystemInfo_graphicsDeviceType = 17,
    SystemInfo_graphicsDeviceVersion = 18,
    SystemInfo_supportsSparseTextures = 19,
    SystemInfo_SupportASTC4x4 = 20,
    System_IntPtrSize = 21,
    SystemInfo_copyTextureSupport = 22,
}
