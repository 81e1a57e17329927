namespace Rovantra.App.Tests;

/// <summary>The game as a player starts it: from the first scene, by itself, into the main menu.</summary>
public sealed class StartupFlowTests : IDisposable
{
    private readonly AppRun app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void AFreshInstall_WalksConsentSplashAndIntoTheMainMenu_ByItself()
    {
        var script = app.File("startup.script", """
            expect-scene Consent
            frames 3
            expect-scene Splash
            wait 5.2
            expect-scene MainMenu
            expect-pref Splash_Ads 0
            expect-pref CASH 1000
            """);
        int code = app.Run("--headless", "--script", script);
        Assert.True(code == 0, app.Stderr);
    }
}
