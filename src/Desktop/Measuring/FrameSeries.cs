namespace Rovantra.Desktop.Measuring;

/// <summary>
/// Every frame of one measured run, kept in arrays sized up front so that recording a frame allocates nothing; the
/// figures are worked out once the run is over. A second is <see cref="FramesPerSecond"/> frames, one second of game
/// time at the fixed step the bench runs on.
/// </summary>
public sealed class FrameSeries
{
    public const int FramesPerSecond = 60;

    private readonly double[] frame;
    private readonly double[] update;
    private readonly double[] scene;
    private readonly double[] ui;
    private readonly int[] drawCalls;
    private readonly int[] triangles;
    private readonly bool[] split;

    public FrameSeries(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        frame = new double[capacity];
        update = new double[capacity];
        scene = new double[capacity];
        ui = new double[capacity];
        drawCalls = new int[capacity];
        triangles = new int[capacity];
        split = new bool[capacity];
    }

    public int Count { get; private set; }
    public int Capacity => frame.Length;
    public bool Full => Count == frame.Length;

    /// <summary>One frame: its whole time, the 3D view's and the interface's; the update is what is left once the
    /// drawing (and handing the picture over, <paramref name="presentMs"/>) is taken out. A frame that did not wait
    /// between its passes (<paramref name="splitPasses"/> false) counts for the whole frame's time only, one that
    /// did for where the time went only, when the series holds both kinds.</summary>
    public void Add(double frameMs, double sceneMs, double uiMs, double presentMs, int calls, int tris, bool splitPasses = true)
    {
        if (Full)
        {
            return;
        }
        int i = Count++;
        frame[i] = frameMs;
        update[i] = Math.Max(0, frameMs - sceneMs - uiMs - presentMs);
        scene[i] = sceneMs;
        ui[i] = uiMs;
        drawCalls[i] = calls;
        triangles[i] = tris;
        split[i] = splitPasses;
    }

    public FrameSplit Whole => Split(0, Count);

    /// <summary>The whole second with the highest median frame time (the first of equals), or the run itself when it
    /// is shorter than a second.</summary>
    public (int Second, FrameSplit Split) Busiest
    {
        get
        {
            int seconds = Count / FramesPerSecond;
            if (seconds == 0)
            {
                return (0, Whole);
            }
            int busiest = 0;
            double highest = double.NegativeInfinity;
            for (int s = 0; s < seconds; s++)
            {
                double median = Percentile(Of(frame, s * FramesPerSecond, FramesPerSecond, whole: true), 50);
                if (median > highest)
                {
                    highest = median;
                    busiest = s;
                }
            }
            return (busiest, Split(busiest * FramesPerSecond, FramesPerSecond));
        }
    }

    public (double Median, int Most) DrawCalls => Counts(drawCalls);
    public (double Median, int Most) Triangles => Counts(triangles);

    private FrameSplit Split(int start, int length) =>
        new(Figures(Of(frame, start, length, whole: true)), Figures(Of(update, start, length, whole: false)),
            Figures(Of(scene, start, length, whole: false)), Figures(Of(ui, start, length, whole: false)));

    /// <summary>The values of the frames timed whole (or of those timed pass by pass); all of them when the range holds
    /// only one kind.</summary>
    private double[] Of(double[] values, int start, int length, bool whole)
    {
        int kind = 0;
        for (int i = start; i < start + length; i++)
        {
            kind += split[i] != whole ? 1 : 0;
        }
        if (kind == 0 || kind == length)
        {
            return values.AsSpan(start, length).ToArray();
        }
        var picked = new double[kind];
        int n = 0;
        for (int i = start; i < start + length; i++)
        {
            if (split[i] != whole)
            {
                picked[n++] = values[i];
            }
        }
        return picked;
    }

    private static TimeFigures Figures(double[] values) =>
        values.Length == 0 ? default : new TimeFigures(Percentile(values, 50), Percentile(values, 99), values.Max());

    private static double Percentile(double[] values, double p) => Percentile(values, 0, values.Length, p);

    /// <summary>Nearest rank: the value that p per cent of the frames took at most.</summary>
    public static double Percentile(double[] values, int start, int length, double p)
    {
        if (length == 0)
        {
            return 0;
        }
        var sorted = values.AsSpan(start, length).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Clamp(Math.Ceiling(p / 100 * length), 1, length);
        return sorted[rank - 1];
    }

    private (double, int) Counts(int[] values)
    {
        if (Count == 0)
        {
            return (0, 0);
        }
        var asTimes = new double[Count];
        int most = 0;
        for (int i = 0; i < Count; i++)
        {
            asTimes[i] = values[i];
            most = Math.Max(most, values[i]);
        }
        return (Percentile(asTimes, 0, Count, 50), most);
    }
}
