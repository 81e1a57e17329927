using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Engine.UI;
using Rovantra.Game.Gameplay.Scoring;
using Rovantra.Game.Gameplay.Vehicles;
using Rovantra.Game.Levels;
using Rovantra.Game.Menus;
using Rovantra.Game.Shared;
using Rovantra.Game.Gameplay.Flow;

namespace Rovantra.Game.Scenes;

/// <summary>
/// Bounds what the save file may hold to what the game itself would have written: a value out of its range (a
/// negative cash, level 999, a fuel of NaN) is dropped so the game's own default applies, a value of the wrong kind
/// whose meaning is plain ("5000" or 5000.0 for the cash) is turned into the right kind, and the name is cut as the
/// name field cuts it. Every change is logged. Runs once, after the file is opened.
/// </summary>
public static class SaveDataLimits
{
    /// <summary>Texts other than the name never run long in a save the game wrote (times, a gender).</summary>
    public const int LongestText = 64;

    /// <summary>
    /// Both bounds are inclusive. SelectedBus is an index and stops at BusCount - 1, while
    /// BusUnlocked may equal BusCount.
    /// </summary>
    private static readonly (string Key, int Min, int Max)[] Ints =
    [
        (SaveKeys.Cash.Name, 0, int.MaxValue),
        (SaveKeys.Gold.Name, 0, int.MaxValue),
        (SaveKeys.Level.Name, 1, LevelTable.Count),
        (SaveKeys.SelectedBus.Name, 0, BusCatalog.BusCount - 1),
        (SaveKeys.BusUnlocked.Name, 0, BusCatalog.BusCount),
        (SaveKeys.ProfilePicture.Name, 0, ProfilePictures.Count - 1),
        (SaveKeys.BonusDay.Name, 0, GUI_DailyRewards.LastDay),
        (SaveKeys.Control.Name, 1, 3),
        (SaveKeys.Difficulty.Name, 0, 2),
        (SaveKeys.Quality.Name, 0, 2),
    ];

    // The tank has no top (every refill and fuel reward adds to it) and no floor either: a bus coasting on an empty
    // tank burns on below zero. Health falls by each hit with nothing to stop it, and only a repair puts it back to 1.
    private static readonly (string Key, float Min, float Max)[] Floats =
    [
        (SaveKeys.Fuel.Name, float.MinValue, float.MaxValue),
        (SaveKeys.Health.Name, float.MinValue, 1f),
        (SaveKeys.Music.Name, 0f, 1f),
        (SaveKeys.Volume.Name, 0f, 1f),
    ];

    /// <summary>
    /// Yes-or-no values are stored as whole numbers, so Apply checks them as integers from 0 to 1.
    /// </summary>
    private static readonly string[] Flags =
    [
        SaveKeys.ProfileMade.Name, SaveKeys.FirstStart.Name, SaveKeys.GiftClickable.Name, SaveKeys.DailyBonusSeen.Name, SaveKeys.Reverse.Name, SaveKeys.BonusComplete.Name, SaveKeys.SplashAds.Name, SaveKeys.DailyRewardChecked.Name,
    ];

    public static void Apply()
    {
        foreach (var (key, min, max) in Ints)
        {
            CheckInt(key, min, max);
        }
        for (int level = 1; level <= LevelTable.Count; level++)
        {
            CheckInt(OutcomeReferee.CompletionKey(level), 0, 1);
            CheckInt(SaveKeys.BestScore[level].Name, 0, RunScore.Most);
        }
        foreach (var key in Flags)
        {
            CheckInt(key, 0, 1);
        }
        foreach (var (key, min, max) in Floats)
        {
            CheckFloat(key, min, max);
        }
        CheckName();
        foreach (var key in new[] { SaveKeys.Gender.Name, SaveKeys.GiftCollected.Name, SaveKeys.DailyBonus.Name })
        {
            if (PreferenceStore.GetString(key).Length > LongestText)
            {
                Drop(key, $"a text of {PreferenceStore.GetString(key).Length} characters");
            }
        }
    }

    private static void CheckInt(string key, int min, int max)
    {
        var kind = PreferenceStore.KindOf(key);
        if (kind is null)
        {
            return;
        }
        // Text may have outer spaces and a leading sign, nothing more: " 5000 " is read as 5000,
        // while "5,000", "5000.0" and numbers too big for an int give null and are dropped.
        int? value = kind switch
        {
            PreferenceKind.Int => PreferenceStore.GetInt(key),
            PreferenceKind.Float => WholeNumber(PreferenceStore.GetFloat(key)),
            _ => int.TryParse(PreferenceStore.GetString(key).Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : null,
        };
        if (value is null)
        {
            Drop(key, $"a {Kind(kind.Value)} that is not a whole number");
        }
        else if (value < min || value > max)
        {
            Drop(key, value.Value.ToString(CultureInfo.InvariantCulture));
        }
        else if (kind != PreferenceKind.Int)
        {
            // Rewriting in the right kind means the next run finds a plain int and has nothing to
            // do.
            Log.Warning($"Save data: {key} was stored as a {Kind(kind.Value)}; read as the whole number {value}");
            PreferenceStore.SetInt(key, value.Value);
        }
    }

    /// <summary>
    /// The upper limit is written as 2^31 and excluded because int.MaxValue has no exact float and
    /// would round up to it, letting through a value the cast can't hold.
    /// </summary>
    private static int? WholeNumber(float f) =>
        float.IsFinite(f) && f == MathF.Floor(f) && f >= int.MinValue && f < 2147483648f ? (int)f : null;

    private static string Kind(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "whole number",
        PreferenceKind.Float => "number",
        _ => "text",
    };

    private static void CheckFloat(string key, float min, float max)
    {
        var kind = PreferenceStore.KindOf(key);
        if (kind is null)
        {
            return;
        }
        // Text that doesn't parse becomes NaN, so the single check below handles it along with
        // stored NaN and infinity. The invariant culture makes "0.5" read the same on every
        // system.
        float value = kind switch
        {
            PreferenceKind.Float => PreferenceStore.GetFloat(key),
            PreferenceKind.Int => PreferenceStore.GetInt(key),
            _ => float.TryParse(PreferenceStore.GetString(key).Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : float.NaN,
        };
        // IsFinite is needed because comparisons with NaN are false, so the range tests alone
        // would let it through.
        if (!float.IsFinite(value) || value < min || value > max)
        {
            Drop(key, kind == PreferenceKind.String && float.IsNaN(value) ? "a text that is not a number" : value.ToString("R", CultureInfo.InvariantCulture));
        }
        else if (kind != PreferenceKind.Float)
        {
            Log.Warning($"Save data: {key} was stored as a {Kind(kind.Value)}; read as {value.ToString("R", CultureInfo.InvariantCulture)}");
            PreferenceStore.SetFloat(key, value);
        }
    }

    private static void CheckName()
    {
        if (!SaveKeys.PlayerName.Exists)
        {
            return;
        }
        string name = SaveKeys.PlayerName.Get();
        string kept = TypedText.Fit(name, NameLimit);
        if (kept == name)
        {
            return;
        }
        Log.Warning(name.Length > NameLimit
            ? $"Save data: NAME held {name.Length} characters; cut to the {NameLimit} the name field allows, by whole characters"
            : "Save data: NAME held a direction mark that opens or closes nothing; dropped it");
        SaveKeys.PlayerName.Set(kept);
    }

    /// <summary>As many characters as the profile's name field takes.</summary>
    public const int NameLimit = 16;

    /// <summary>
    /// Deleting the key, rather than writing a default here, leaves the choice of default to the
    /// code that reads it.
    /// </summary>
    private static void Drop(string key, string what)
    {
        Log.Warning($"Save data: {key} held {what}, which the game never writes; using the default instead");
        PreferenceStore.DeleteKey(key);
    }
}
