using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Gameplay.Audio;

/// <summary>
/// The caption lines of a level: what the voice says or what the alarm is, written out at the foot of the screen for
/// as long as it sounds, so the game plays as well with the sound off. Cues that sound together stand one above the
/// other, newest at the bottom; when every row is taken the oldest line gives way. The player can turn captions off
/// in the settings; they are on by default.
/// </summary>
public sealed class Captions : Component
{
    /// <summary>The shortest time a line stays up, seconds, so even a short cue can be read.</summary>
    public const float MinimumSeconds = 2f;

    /// <summary>Reading time per word when a cue has no sound to measure, seconds.</summary>
    public const float SecondsPerWord = 0.4f;

    private static Captions? instance;

    internal static void ResetRun() => instance = null;

    /// <summary>The rows, bottom first: each a panel with its text.</summary>
    public SceneObject?[] panels = [];
    public Text?[] labels = [];

    private readonly List<(string Line, float Left)> lines = new(4);

    /// <summary>The newest line on screen, or empty.</summary>
    public string Showing => lines.Count > 0 ? lines[^1].Line : "";

    /// <summary>Every line on screen, oldest first.</summary>
    public IEnumerable<string> Lines => lines.Select(l => l.Line);

    public static bool On => SaveKeys.Captions.Get() != 0;

    public static Captions? Instance
    {
        get
        {
            if (instance is null || instance.Object.IsDestroyed || instance.World != World.Current)
            {
                instance = World.HasCurrent ? World.Current.FindObjectOfType<Captions>() : null;
            }
            return instance;
        }
    }

    /// <summary>Writes a line for <paramref name="seconds"/> of real time (its reading time when not given).</summary>
    public static void Say(string? line, float? seconds = null)
    {
        if (string.IsNullOrWhiteSpace(line) || Instance is not { } captions)
        {
            return;
        }
        captions.Show(line, MathF.Max(MinimumSeconds, seconds ?? ReadingSeconds(line)));
    }

    /// <summary>Takes a line down before its time (its sound was cut short).</summary>
    public static void Withdraw(string? line)
    {
        if (line is not null && Instance is { } captions && captions.lines.RemoveAll(l => l.Line == line) > 0)
        {
            captions.Layout();
        }
    }

    public static float ReadingSeconds(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length * SecondsPerWord;

    protected override void OnCreate()
    {
        instance = this;
        Layout();
    }

    // Real time: the voice plays on while the game runs slowed at a caution.
    protected override void OnFrame()
    {
        if (lines.Count == 0)
        {
            return;
        }
        float dt = Time.RealDelta;
        bool changed = false;
        for (int i = lines.Count - 1; i >= 0; i--)
        {
            float left = lines[i].Left - dt;
            if (left <= 0f)
            {
                lines.RemoveAt(i);
                changed = true;
            }
            else
            {
                lines[i] = (lines[i].Line, left);
            }
        }
        if (changed)
        {
            Layout();
        }
    }

    private void Show(string line, float seconds)
    {
        lines.RemoveAll(l => l.Line == line);
        if (lines.Count >= Math.Max(1, panels.Length))
        {
            lines.RemoveAt(0);
        }
        lines.Add((line, seconds));
        Layout();
    }

    // The newest line on the bottom row, older ones above it.
    private void Layout()
    {
        bool on = On;
        for (int row = 0; row < panels.Length; row++)
        {
            int index = lines.Count - 1 - row;
            bool shown = on && index >= 0;
            if (shown && row < labels.Length && labels[row] is { } label)
            {
                label.Content = lines[index].Line;
            }
            if (panels[row] is { } panel && panel.ActiveSelf != shown)
            {
                panel.SetActive(shown);
            }
        }
    }
}
