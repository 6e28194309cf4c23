using Korvane.Game.UI;
using Korvane.Game.Core;
using Korvane.Headless;

namespace Korvane.Game.Tests.Core;

/// <summary>A built game whose frame time is held still, so fades and scale fades step by a known amount.</summary>
internal static class GameFixture
{
    public const float Step = 0.05f;

    public static HeadlessHost WithFixedFrameTime(float frameTime = Step)
    {
        var host = new HeadlessHost();
        host.Require("EventSystem").GetComponent<FPS>()!.Enabled = false;
        FPS.FPSTime = frameTime;
        // The welcome notices and the tutorial panel are not part of what these tests look at.
        Startup.StartUp.RunQuietly(host);
        return host;
    }
}
