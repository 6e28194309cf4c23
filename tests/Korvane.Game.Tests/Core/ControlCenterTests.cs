/*
 * Checks that building a headless game resets the static run state of ControlCenter, and that a
 * ControlCenter component added to a scene passes its settings on to the static ones, some of them
 * only in test mode.
 */
using Korvane.Game.Core;
using Korvane.Headless;

namespace Korvane.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public class ControlCenterTests
{
    [Fact]
    public void A_fresh_run_has_no_progress_and_no_attack_bonus()
    {
        // Leftovers are planted first, so the empty lists below prove a reset and not merely an
        // untouched start.
        ControlCenter.CouldStartGuanQia.Add("1_1");
        ControlCenter.GongJiAddNum = 5;

        // Construction alone does the reset; the host itself is not needed.
        _ = new HeadlessHost();

        Assert.Empty(ControlCenter.CouldStartGuanQia);
        Assert.Empty(ControlCenter.FinishedGuanQia);
        Assert.Empty(ControlCenter.FinishedAppendGuanQiaAppendMessage);
        Assert.Equal(0, ControlCenter.GongJiAddNum);
        Assert.Equal(0f, ControlCenter.GongJiAddPercent);
        Assert.Equal("V" + BuildVersion.Release, ControlCenter.ProductVersion);
        Assert.EndsWith("/Vospar/", ControlCenter.WebServerUrl);
        Assert.DoesNotContain("://", ControlCenter.WebServerUrl);
        Assert.NotNull(ComponentInScene());
    }

    /// <summary>
    /// Without test mode the component's port, address and hand-connect flag are ignored and the
    /// defaults stay.
    /// </summary>
    [Theory]
    [InlineData(false, 1031, "127.0.0.1", false)]
    [InlineData(true, 9999, "10.1.2.3", true)]
    public void Server_settings_of_the_component_count_only_in_test_mode(bool test, int port, string ip, bool hand)
    {
        var host = new HeadlessHost();
        var component = new ControlCenter
        {
            Test0 = test, isTCPServer0 = true, StartingServerPort0 = 9999, StartingServerIP0 = "10.1.2.3", HandConnect0 = true,
        };

        // The values are taken over as the component is added; no frame is run before they are
        // read.
        host.Scene.Create("Settings").AddComponent(component);

        Assert.Equal(test, ControlCenter.Test);
        Assert.True(ControlCenter.isTCPServer);
        Assert.Equal(port, ControlCenter.StartingServerPort);
        Assert.Equal(ip, ControlCenter.StartingServerIP);
        Assert.Equal(hand, ControlCenter.HandConnect);
    }

    /// <summary>
    /// Gives null when the object or its component is absent, so the caller's check covers both.
    /// </summary>
    private static ControlCenter? ComponentInScene() =>
        Platform.Scene.FindPath("EventSystem")?.GetComponent<ControlCenter>();
}
