/*
 * Loads the pond scene at two resource levels and checks that its ShaderSetGlobalVector comes out
 * disabled on low and enabled on high, with the level set before loading.
 */
using Halvern.Render;
using Halvern.Res;

namespace Halvern.Client.Tests.Render;

public sealed class LowProfileSceneTests : ResourceTest
{
    [Theory]
    [InlineData(RESOURCE_LEVEL.low, false)]
    [InlineData(RESOURCE_LEVEL.high, true)]
    public void TheShadersClockStandsStillOnTheLowestLevel(RESOURCE_LEVEL level, bool runs)
    {
        AddSource("builtin/pond.yaml", "ShaderSetGlobalVector:");
        InstallPackages();
        ResMgr.resource_level = level;

        Assert.Equal(runs, ResMgr.LoadScene("pond")!.GetComponent<ShaderSetGlobalVector>()!.Enabled);
    }
}
