namespace Parabola.Platform.Rendering;

/// <summary>
/// How high the opaque fills drawn later cover the screen from its bottom edge up, in narrow columns across its width;
/// filled from the last command back to the first, so that each command learns what is painted over it.
/// </summary>
internal ref struct CoveredRows
{
    /// <summary>The columns' storage, kept from frame to frame.</summary>
    public sealed class Columns
    {
        public const int Count = 256;
        public readonly float[] Height = new float[Count];
        // the part of the shape being added that meets each column: where it starts and ends (NaN: broken), its highest
        // bottom and lowest top
        public readonly float[] From = new float[Count];
        public readonly float[] To = new float[Count];
        public readonly float[] Bottom = new float[Count];
        public readonly float[] Top = new float[Count];
    }

    readonly Columns columns;
    readonly float x0;
    readonly float y0;
    readonly float step;
    int first;
    int last;

    public CoveredRows(Columns columns, float x0, float x1, float y0)
    {
        this.columns = columns;
        this.x0 = x0;
        this.y0 = y0;
        step = (x1 - x0) / Columns.Count;
        Array.Fill(columns.Height, y0);
        first = Columns.Count;
        last = -1;
    }

    /// <summary>The screen's bottom edge: covered up to there, a span is not covered at all.</summary>
    public readonly float Bottom => y0;

    /// <summary>How high the span from a to b is covered all along it (only the part on the screen counts).</summary>
    public readonly float Under(float a, float b)
    {
        var (i0, i1) = Meeting(a, b);
        if (i0 > i1)
        {
            return y0;
        }
        var h = float.PositiveInfinity;
        for (var i = i0; i <= i1; i++)
        {
            h = MathF.Min(h, columns.Height[i]);
        }
        return h;
    }

    /// <summary>An opaque rectangle from a to b and from bottom to top: the columns it spans whose cover reaches its bottom now reach its top.</summary>
    public readonly void Fill(float a, float b, float bottom, float top)
    {
        var (i0, i1) = Meeting(a, b);
        for (var i = i0; i <= i1; i++)
        {
            if (a <= ColumnStart(i) && b >= ColumnStart(i + 1) && bottom <= columns.Height[i])
            {
                columns.Height[i] = MathF.Max(columns.Height[i], top);
            }
        }
    }

    /// <summary>Starts an opaque shape made of parts side by side (<see cref="AddPart"/>), taken in at <see cref="EndShape"/>.</summary>
    public void BeginShape()
    {
        first = Columns.Count;
        last = -1;
    }

    /// <summary>A part of the shape that fills from a to b between bottom and top.</summary>
    public void AddPart(float a, float b, float bottom, float top)
    {
        var (i0, i1) = Meeting(a, b);
        for (var i = i0; i <= i1; i++)
        {
            if (i < first || i > last)
            {
                // a column met for the first time: the slots of the columns between may hold an older shape's parts
                StartColumns(i);
            }
            ref var from = ref columns.From[i];
            ref var to = ref columns.To[i];
            if (float.IsNegativeInfinity(from))
            {
                (from, to) = (a, b);
            }
            else if (a <= to && b >= from)
            {
                // parts that meet or overlap: together they span one piece
                (from, to) = (MathF.Min(from, a), MathF.Max(to, b));
            }
            else
            {
                // a gap between the parts in this column: it is not filled all across
                from = float.NaN;
            }
            columns.Bottom[i] = MathF.Max(columns.Bottom[i], bottom);
            columns.Top[i] = MathF.Min(columns.Top[i], top);
        }
    }

    /// <summary>The columns the shape's parts span all across, from a bottom that the cover reaches, now reach the parts' lowest top.</summary>
    public readonly void EndShape()
    {
        for (var i = first; i <= last; i++)
        {
            var from = columns.From[i];
            if (!float.IsNaN(from) && from <= ColumnStart(i) && columns.To[i] >= ColumnStart(i + 1) && columns.Bottom[i] <= columns.Height[i])
            {
                columns.Height[i] = MathF.Max(columns.Height[i], columns.Top[i]);
            }
        }
    }

    void StartColumns(int i)
    {
        var (lo, hi) = last < 0 ? (i, i) : i < first ? (i, first - 1) : (last + 1, i);
        for (var k = lo; k <= hi; k++)
        {
            columns.From[k] = float.NegativeInfinity;
            columns.To[k] = float.NegativeInfinity;
            columns.Bottom[k] = float.NegativeInfinity;
            columns.Top[k] = float.PositiveInfinity;
        }
        first = Math.Min(first, i);
        last = Math.Max(last, i);
    }

    readonly float ColumnStart(int i) => x0 + (i * step);

    // the columns that the span from a to b meets, first and last (first past last when none)
    readonly (int First, int Last) Meeting(float a, float b)
    {
        if (!(b > a) || step <= 0f)
        {
            return (0, -1);
        }
        var i0 = (int)MathF.Floor(Math.Clamp((a - x0) / step, -1f, Columns.Count + 1f));
        var i1 = (int)MathF.Ceiling(Math.Clamp((b - x0) / step, -1f, Columns.Count + 1f)) - 1;
        return (Math.Max(i0, 0), Math.Min(i1, Columns.Count - 1));
    }
}
