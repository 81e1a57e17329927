using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Engine.Timing;

namespace Rovantra.Engine.Input;

/// <summary>
/// The bindings in force for the whole run. They outlive it in the preference store under <see cref="StoreKey"/>:
/// <see cref="Restore"/> puts them back when the game starts and <see cref="Commit"/> keeps every change at once.
/// </summary>
public static class Controls
{
    private static long captureEndedFrame = -1;

    public static Bindings Current { get; } = new();

    /// <summary>The save key the host names; without one, changes last for this run only.</summary>
    public static string? StoreKey { get; set; }

    /// <summary>Raised after any change, so key hints and captions show the new keys straight away.</summary>
    public static event Action? Changed;

    /// <summary>
    /// True while the Controls page waits for a key or button, and for the rest of the frame that ended the wait:
    /// menus and the HUD leave that press alone, so it never also moves a highlight, backs out or pauses.
    /// </summary>
    public static bool Capturing { get; private set; }

    public static bool CaptureBusy => Capturing || captureEndedFrame == Time.FrameCount;

    public static void BeginCapture() => Capturing = true;

    public static void EndCapture()
    {
        if (Capturing)
        {
            Capturing = false;
            captureEndedFrame = Time.FrameCount;
        }
    }

    /// <summary>Stores the bindings in force and tells whoever shows them.</summary>
    public static void Commit()
    {
        if (StoreKey is { } key)
        {
            PreferenceStore.SetString(key, Current.Serialize());
            PreferenceStore.Save();
        }
        Changed?.Invoke();
    }

    /// <summary>Puts the stored bindings in force; a missing or unreadable value gives the defaults.</summary>
    public static void Restore()
    {
        if (StoreKey is not { } key)
        {
            return;
        }
        if (PreferenceStore.KindOf(key) is { } kind && kind != PreferenceKind.String)
        {
            Log.Warning($"Stored controls under {key} are not text; using the default controls");
        }
        Current.CopyFrom(Bindings.Parse(PreferenceStore.GetString(key, "")));
        Changed?.Invoke();
    }

    public static void ResetToDefaults()
    {
        Current.ResetToDefaults();
        Commit();
    }

    /// <summary>Back to the defaults and no store, between test runs.</summary>
    public static void Reset()
    {
        Current.ResetToDefaults();
        StoreKey = null;
        Capturing = false;
        captureEndedFrame = -1;
        Changed = null;
    }
}
