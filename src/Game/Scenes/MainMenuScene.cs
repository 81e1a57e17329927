using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;
using Rovantra.Engine.Scenes;
using Rovantra.Engine.UI;
using Rovantra.Game.Menus;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Scenes;

/// <summary>
/// The main-menu scene: a lit showroom with the player's bus behind the menu, the top bar, the profile form,
/// the garage, the level screen, the daily rewards and the gift, settings and the small panels.
/// </summary>
public sealed partial class MainMenuScene
{
    private readonly World world;
    /// <summary>
    /// Set by the build methods, not by the constructor. null! only quiets the compiler, so a
    /// method that reads one of these fields must run after the one that sets it.
    /// </summary>
    private SceneObject canvas = null!;
    private GUI_MainManager manager = null!;
    private GUI_MainMenu mainMenu = null!;
    private GUI_TopBar topBar = null!;
    private GUI_Garage garage = null!;
    private GUI_Levels levels = null!;
    private GUI_DailyRewards daily = null!;
    private GUI_Settings settings = null!;
    private MenuBackKey back = null!;
    private SceneObject mainPanel = null!;
    private Button opportunityButton = null!;
    private SceneObject topBarPanel = null!;
    private SceneObject garagePanel = null!;
    private SceneObject garageGO = null!;
    private SceneObject levelsPanel = null!;
    private SceneObject modesPanel = null!;
    private AudioSource sfx = null!;

    private MainMenuScene(World world) => this.world = world;

    public static void Build(World world) => Definition.Build(world);

    /// <summary>The scene as the catalog registers it: built a few panels a frame behind the splash or the loading
    /// screen, which then readies its fonts, pictures and first picture unseen, so the menu's first frame only draws.</summary>
    public static SceneDefinition Definition { get; } = SceneDefinition.InSteps(SceneCatalog.MainMenuName, SceneCatalog.MainMenu, Steps);

    private static IEnumerable<string> Steps(World world) => new MainMenuScene(world).BuildAll();

    private IEnumerable<string> BuildAll()
    {
        GameAds.Ensure();
        var services = new SceneObject("MultipleAdController");
        services.AddComponent<MultipleAdController>();
        var managerObj = new SceneObject("MainManager");
        manager = managerObj.AddComponent<GUI_MainManager>(m => m.profilePicture = ProfilePictureSet());
        managerObj.AddComponent<FirstTimeScript>();
        back = managerObj.AddComponent<MenuBackKey>();
        sfx = managerObj.AddComponent<AudioSource>();
        manager.gameplayAudioSource = BuildMusic(managerObj);

        foreach (var step in BuildShowroom())
        {
            yield return step;
        }
        canvas = UiKit.Canvas("MainMenuCanvas");
        BuildMainMenu();
        BuildTopBar();
        yield return "the menu and the top bar";
        BuildGarage();
        yield return "the garage";
        BuildLevels();
        BuildTankers();
        yield return "the levels";
        BuildSettings();
        yield return "the settings";
        BuildDaily();
        BuildGift();
        BuildSmallPanels();
        yield return "the rewards";
        BuildProfile();
        BuildLoadingOverlay();
        WireBackKey();
        BuildPadHighlight();
    }

    /// <summary>The highlight that keyboard and gamepad navigation move from button to button, over every panel.</summary>
    private void BuildPadHighlight()
    {
        // A canvas of its own with order 9000 keeps the highlight above the menu panels.
        var overlay = UiKit.Canvas("MenuNavigationCanvas", 9000);
        var ring = UiKit.Panel(overlay, "PadHighlight", r => r.Anchor(0, 0, 0, 0, 10, 10), new Engine.Rendering.Color(1, 0.85f, 0.4f, 0.28f), 20);
        // The highlight lies over the selected button and must not catch the pointer in its place.
        ring.RaycastTarget = false;
        ring.Object.SetActive(false);
        manager.Object.AddComponent<MenuPadNavigation>(n => n.highlight = ring.Rect);
    }

    /// <summary>
    /// Entry i holds picture i, including the starting picture 0, so a picture number serves
    /// directly as the index.
    /// </summary>
    private static Engine.Rendering.Texture[] ProfilePictureSet()
    {
        var set = new Engine.Rendering.Texture[ProfilePictures.Count];
        for (int i = 0; i < set.Length; i++)
        {
            set[i] = ProfilePictures.Get(i);
        }
        return set;
    }

    /// <summary>Hides a panel as its own close button does.</summary>
    private static Action Hide(SceneObject panel) => () => panel.SetActive(false);

    /// <summary>
    /// Returns an action for later use; the panel isn't shown by this call.
    /// </summary>
    private static Action Show(SceneObject panel) => () => panel.SetActive(true);

    /// <summary>
    /// Hands back the button it was given, so creating and wiring fit in one expression.
    /// </summary>
    private static Button Wire(Button button, string handlerName, Action action)
    {
        button.OnClick(handlerName, action);
        return button;
    }
}
