namespace Rovantra.Game.Menus;

/// <summary>The pages the menus open; the scene sets them on the panels that use them.</summary>
public static class MenuLinks
{
    public const string RateUs = "https://rovantra.example/rate";
    public const string MoreGames = "https://rovantra.example/more-games";
    public const string PrivacyPolicy = "https://rovantra.example/privacy";
    public const string Store = "https://rovantra.example/store";
    public const string NextGame = "https://rovantra.example/next-game";
}
