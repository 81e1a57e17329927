using System.Globalization;
using Rovantra.Game.Gameplay.Flow;

namespace Rovantra.Game.Gameplay.Hud;

/// <summary>
/// What the HUD shows of the running level: the speed in whole km/h, the clock face and the player's picture. Each
/// is written again only when what it shows changes, so a steady frame builds no strings.
/// </summary>
public sealed class HudView
{
    /// <summary>How many profile pictures there are (1..16); 0 is the default picture.</summary>
    public const int PictureCount = 16;

    private int shownSpeed = -1;
    private int shownClock = -1;
    private int shownPicture = -1;

    /// <summary>The speed label's new text, when the whole km/h shown has changed.</summary>
    public bool SpeedChanged(float kmh, out string text)
    {
        int shown = (int)MathF.Round(kmh, MidpointRounding.AwayFromZero);
        if (shown == shownSpeed)
        {
            text = "";
            return false;
        }
        shownSpeed = shown;
        text = shown.ToString(CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>The clock face's new text, when the whole minutes or seconds shown have changed.</summary>
    public bool ClockChanged(float minutes, float seconds, out string text)
    {
        int key = (int)MathF.Round(minutes, MidpointRounding.AwayFromZero) * 1000 + (int)MathF.Round(seconds, MidpointRounding.AwayFromZero);
        if (key == shownClock)
        {
            text = "";
            return false;
        }
        shownClock = key;
        text = LevelClock.FormatFace(minutes, seconds);
        return true;
    }

    /// <summary>The picture to show for the stored choice (an unknown choice shows the default), when it has changed
    /// and the HUD has that many pictures.</summary>
    public bool PictureChanged(int stored, int available, out int picture)
    {
        picture = stored is < 1 or > PictureCount ? 0 : stored;
        if (picture == shownPicture || picture >= available)
        {
            return false;
        }
        shownPicture = picture;
        return true;
    }
}
