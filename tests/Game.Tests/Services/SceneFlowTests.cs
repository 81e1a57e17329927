/*
 * Checks the way from consent through splash or curtain to the menu, along with the loading scene
 * and some small scene components. Each test takes a new Harness from StartupFixture.Fresh, loads
 * a scene by catalogue entry or builds one in place, and steps frames or real seconds until
 * SceneManager.ActiveScene changes. Where the real target does not matter, a stub is registered
 * under its name and build index first. SaveKeys.SplashAds carries a flag from the splash to the
 * menu, and GUI_Levels.levelToLoad tells the loading scene where to go.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Scenes;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;
using Rovantra.Game.Menus;
using Rovantra.Game.Scenes;
using Rovantra.Game.Services;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Tests.Services;

public sealed class SceneFlowTests
{
    /// <summary>
    /// Three different saved values lead to the same result, so the key does not decide the route.
    /// The scene is still consent after two steps and is splash after the third.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void Consent_goes_on_to_splash_one_frame_later_whatever_the_consent_key_holds(int gdpr)
    {
        var h = StartupFixture.Fresh();
        SaveKeys.GdprUk.Set(gdpr);
        h.World.Scenes.LoadNow(SceneCatalog.Consent);

        h.Step(2);
        Assert.Equal(SceneCatalog.ConsentName, SceneManager.ActiveScene.Name);
        h.Step();
        Assert.Equal("Splash", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Consent_component_in_another_scene_switches_its_object_off()
    {
        var h = StartupFixture.Fresh();
        h.Load("Elsewhere", _ => new SceneObject("GDPR").AddComponent<GDPR_2024_LTS>(), buildIndex: 9);
        h.Step(3);
        // Find returns null for an object that is switched off, which is how its disappearance
        // shows here.
        Assert.Null(SceneObject.Find("GDPR"));
        Assert.Equal("Elsewhere", SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// The same splash is built under two scene names. Only the one named Splash asks for an
    /// advert, yet both go on to the menu.
    /// </summary>
    [Theory]
    [InlineData("Splash", 1)]
    [InlineData("SplashCopy", 0)]
    public void Splash_asks_for_its_advert_only_in_the_splash_scene_and_loads_the_menu_two_real_seconds_after_the_bar_is_full(string sceneName, int adverts)
    {
        var h = StartupFixture.Fresh();
        // An empty menu keeps the timing below free of the real menu's build.
        h.World.Scenes.Register(SceneCatalog.MainMenuName, SceneCatalog.MainMenu, world => _ = new SceneObject("MenuStub"));
        SpyAdController spy = null!;
        h.Load(sceneName, w =>
        {
            // The spy is in the scene before the splash is built, so a request made at any moment
            // of it is counted.
            spy = new SceneObject("Ads").AddComponent<SpyAdController>();
            SplashScene.Build(w);
        });
        var bar = SceneObject.Find("SplashBar")!.GetComponent<Image>()!;

        h.RunUntil(() => bar.FillAmount >= 1f, 4.0, "the splash bar fills");
        Assert.Equal(adverts, spy.SplashRequests);

        // The hand-over counts real time: stopping game time does not hold it.
        Time.Scale = 0f;
        h.RunRealSeconds(1.9);
        Assert.Equal(sceneName, SceneManager.ActiveScene.Name);
        Assert.Equal(0, SaveKeys.SplashAds.Get());
        // 1.9 and 0.2 make 2.1 seconds, just past the two second wait. The flag is saved at that
        // point, and the scene changes by the next step.
        h.RunRealSeconds(0.2);
        Assert.Equal(1, SaveKeys.SplashAds.Get());
        h.Step();
        Assert.Equal(SceneCatalog.MainMenuName, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Splash_advert_flag_is_set_for_the_menu_which_clears_it_when_it_starts()
    {
        var h = StartupFixture.Fresh();
        h.World.Scenes.LoadNow(SceneCatalog.Splash);
        h.RunUntil(() => SaveKeys.SplashAds.Get() == 1, 6.0, "the splash hands over");
        // The flag goes up while the splash is still active, so it is already there when the menu
        // starts and clears it.
        Assert.Equal("Splash", SceneManager.ActiveScene.Name);

        h.RunUntil(() => SceneManager.ActiveScene.Name != "Splash", 2.0, "the menu, built behind the splash, takes over");
        Assert.Equal(SceneCatalog.MainMenuName, SceneManager.ActiveScene.Name);
        Assert.Equal(0, SaveKeys.SplashAds.Get());
    }

    [Fact]
    public void A_scene_named_at_the_start_is_built_a_few_panels_a_frame_behind_the_curtain()
    {
        var h = StartupFixture.Fresh();
        CurtainScene.Show(h.World, SceneCatalog.MainMenuName);
        Assert.Equal(SceneCatalog.CurtainName, SceneManager.ActiveScene.Name);

        h.RunUntil(() => SceneManager.ActiveScene.Name != SceneCatalog.CurtainName, 2.0, "the menu takes over from the curtain");

        Assert.Equal(SceneCatalog.MainMenuName, SceneManager.ActiveScene.Name);
        var build = h.World.Scenes.LastBuild!;
        Assert.Equal(SceneCatalog.MainMenuName, build.Scene);
        // More than three steps shows that the build was spread over frames and not done in one
        // go.
        Assert.True(build.Steps.Count > 3, $"the menu was built in {build.Steps.Count} frames");
        Assert.NotNull(SceneObject.Find("PlayButton"));
    }

    [Fact]
    public void Splash_bar_takes_its_splash_time()
    {
        var h = StartupFixture.Fresh();
        h.World.Scenes.LoadNow(SceneCatalog.Splash);
        var bar = SceneObject.Find("SplashBar")!.GetComponent<Image>()!;
        int frames = h.RunUntil(() => bar.FillAmount >= 1f, 5.0);
        // Frames are turned into seconds at 60 a second, so the limits allow 3 frames early and 6
        // late.
        Assert.InRange(frames / 60.0, SplashScene.SplashSeconds - 0.05, SplashScene.SplashSeconds + 0.1);
    }

    [Fact]
    public void Loading_bar_rises_a_quarter_percent_a_frame_and_loads_its_target_once()
    {
        var h = StartupFixture.Fresh();
        int loads = 0;
        h.World.Scenes.Register(SceneCatalog.MainMenuName, SceneCatalog.MainMenu, _ => loads++);
        GUI_Levels.levelToLoad = SceneCatalog.MainMenu;
        h.World.Scenes.LoadNow(SceneCatalog.Loading);
        var bar = SceneObject.Find("LoadingBar")!.GetComponent<Image>()!;

        // The first frames are left out, and the rise is then measured over a single frame.
        h.Step(2);
        float first = bar.FillAmount;
        h.Step();
        Assert.Equal(0.0025f, bar.FillAmount - first, 5);

        h.RunUntil(() => SceneManager.ActiveScene.Name == SceneCatalog.MainMenuName, 8.0, "the main menu loads");
        // Thirty more frames would reveal a second load of the target.
        h.Step(30);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void Loading_bar_needs_four_hundred_frames()
    {
        var h = StartupFixture.Fresh();
        h.World.Scenes.Register(SceneCatalog.MainMenuName, SceneCatalog.MainMenu, _ => { });
        GUI_Levels.levelToLoad = SceneCatalog.MainMenu;
        h.World.Scenes.LoadNow(SceneCatalog.Loading);
        int frames = h.RunUntil(() => SceneManager.ActiveScene.Name == SceneCatalog.MainMenuName, 8.0);
        // At 0.0025 a frame the bar needs 1 / 0.0025 = 400 frames. Up to four more are allowed for
        // starting and for changing scene.
        Assert.InRange(frames, 400, 404);
    }

    /// <summary>
    /// Level 32 is the last, so 31 still shows the button and 32 hides it.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(31, true)]
    [InlineData(32, false)]
    public void Next_level_button_hides_itself_on_the_last_level_only(int level, bool shown)
    {
        var h = StartupFixture.Fresh();
        SaveKeys.Level.Set(level);
        h.Load("Panel", _ =>
        {
            var next = new SceneObject("NextButton");
            next.AddComponent<NextButton32>();
        });
        h.Step();
        Assert.Equal(shown, SceneObject.Find("NextButton") is not null);
    }

    [Fact]
    public void Timed_hand_over_loads_the_next_scene_in_the_build_five_seconds_later()
    {
        var h = StartupFixture.Fresh();
        h.World.Scenes.Register("Next", 8, _ => { });
        Adsinitialization hand = null!;
        // This scene has build index 7 and the one registered above has 8, so the target is found
        // by counting one on, not by name.
        h.Load("First", _ => hand = new SceneObject("Hand").AddComponent<Adsinitialization>(), buildIndex: 7);
        h.Step();
        Assert.False(hand.Initializeonce);
        h.RunRealSeconds(4.9);
        Assert.Equal("First", SceneManager.ActiveScene.Name);
        // 4.9 seconds is still before the hand-over and 5.1 is after it.
        h.RunRealSeconds(0.2);
        Assert.Equal("Next", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Spinner_turns_ten_degrees_a_frame()
    {
        var h = StartupFixture.Fresh();
        LoadingCircle spinner = null!;
        h.Load("Spin", _ => spinner = new SceneObject("Spinner").AddComponent<LoadingCircle>());
        h.Step(3);
        // Three frames of ten degrees make 30 about the z axis, compared to two decimals.
        Assert.Equal(30f, Rovantra.Engine.Core.MathUtil.ToEuler(spinner.Transform.LocalRotation).Z, 2);
    }

    /// <summary>
    /// Takes the controller's place in the splash scene and counts the requests without showing
    /// anything.
    /// </summary>
    private sealed class SpyAdController : MultipleAdController
    {
        public int SplashRequests { get; private set; }

        public override void ShowSplashInterstitialAd(AdContext context) => SplashRequests++;
    }
}
