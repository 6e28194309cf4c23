namespace Korvane.Game.Core;

/// <summary>
/// The game-state record: the build's configuration, the account, the campaign's level lists and a few shared
/// figures, as statics that live for the whole run. The component placed in the scene carries the test-mode and
/// TCP server settings and copies them in when it is created.
/// </summary>
[StaticState]
public sealed class ControlCenter : Component
{
    /// <summary>Where the TCP server is looked for unless the scene's component says otherwise in test mode.</summary>
    public const string DefaultServerIP = "127.0.0.1";

    public const int DefaultServerPort = 1031;

    /// <summary>Host and folder of the web server page, without a scheme.</summary>
    public const string DefaultWebServerHost = "127.0.0.1:5080";

    public const string RegiveDate = "1970-1-1";

    public static bool Test;
    public static bool isTCPServer;
    public static string StartingServerIP = DefaultServerIP;
    public static int StartingServerPort = DefaultServerPort;
    public static bool HandConnect;
    public static string WebServerUrl = DefaultWebServerHost + "/Vospar/";
    public static string ProductVersion = "V" + BuildVersion.Release;
    public static string GameFor = "Palemo";
    public static int UnActive;
    public static string Account = "";
    public static string SaveAccount = "";
    public static string SignInType = "YouKeDengLu";
    public static string UserName = "";
    public static List<string> CouldStartGuanQia = new();
    public static List<string> FinishedGuanQia = new();
    public static List<string> FinishedAppendGuanQiaAppendMessage = new();
    public static int JiaoChengGuanQiaNum = 3;
    public static int GongJiAddNum;
    public static float GongJiAddPercent;
    public static List<ObjectMessage> Objects = new();
    public static string MainButtonsLastClick = "";

    public bool Test0;
    public string StartingServerIP0 = DefaultServerIP;
    public int StartingServerPort0 = DefaultServerPort;
    public bool HandConnect0;
    public bool isTCPServer0;

    protected override void Awake()
    {
        Test = Test0;
        isTCPServer = isTCPServer0;
        if (Test0)
        {
            StartingServerIP = StartingServerIP0;
            StartingServerPort = StartingServerPort0;
            HandConnect = HandConnect0;
        }
    }

    internal static void ResetState()
    {
        Test = false;
        isTCPServer = false;
        StartingServerIP = DefaultServerIP;
        StartingServerPort = DefaultServerPort;
        HandConnect = false;
        WebServerUrl = DefaultWebServerHost + "/Vospar/";
        ProductVersion = "V" + BuildVersion.Release;
        GameFor = "Palemo";
        UnActive = 0;
        Account = "";
        SaveAccount = "";
        SignInType = "YouKeDengLu";
        UserName = "";
        CouldStartGuanQia = new();
        FinishedGuanQia = new();
        FinishedAppendGuanQiaAppendMessage = new();
        JiaoChengGuanQiaNum = 3;
        GongJiAddNum = 0;
        GongJiAddPercent = 0f;
        Objects = new();
        MainButtonsLastClick = "";
    }
}
