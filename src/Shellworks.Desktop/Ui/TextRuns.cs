namespace Shellworks.Desktop.Ui;

using System.Runtime.CompilerServices;
using Shellworks.Desktop.Text;
using Shellworks.Engine.Ui;

/// <summary>
/// UTF-8 copies of the interface's text runs for raylib, kept per graphic and per run of that
/// graphic (its n-th command in the frame), so a text that did not change since the last frame
/// is neither encoded nor measured again. Entries go with their graphic.
/// </summary>
public sealed class TextRuns
{
    private readonly ConditionalWeakTable<Graphic, List<Run>> _byGraphic = [];
    private readonly List<Run> _unowned = [];

    /// <summary>How many times a run was encoded; for tests of the cache.</summary>
    public int Encodes { get; private set; }

    /// <summary>The cached run for the index-th text command of a graphic, holding these characters.</summary>
    public Run Get(Graphic? source, int index, ReadOnlySpan<char> chars)
    {
        List<Run> runs;
        if (source == null)
        {
            runs = _unowned;
        }
        else if (!_byGraphic.TryGetValue(source, out runs!))
        {
            runs = [];
            _byGraphic.Add(source, runs);
        }

        while (runs.Count <= index)
        {
            runs.Add(new Run());
        }

        var run = runs[index];
        if (run.Text.Set(chars))
        {
            Encodes++;
        }

        return run;
    }

    /// <summary>
    /// Makes the graphic's first runs now, each with room for this many characters, so the
    /// first frame that shows it (a pooled label, say) allocates nothing.
    /// </summary>
    public void Reserve(Graphic source, int runs, int chars)
    {
        if (!_byGraphic.TryGetValue(source, out var list))
        {
            list = new List<Run>(runs);
            _byGraphic.Add(source, list);
        }

        while (list.Count < runs)
        {
            list.Add(new Run());
        }

        for (var i = 0; i < runs; i++)
        {
            list[i].Text.Reserve(chars);
        }
    }

    /// <summary>One run's bytes and a width kept until its bytes or size change.</summary>
    public sealed class Run
    {
        private int _measuredVersion = -1;
        private float _measuredSize = -1f;
        private float _width;

        public Utf8Text Text { get; } = new();

        /// <summary>The run's width at a size, measured once per change of text or size.</summary>
        public float Width(FontMetrics metrics, ReadOnlySpan<char> chars, float size)
        {
            if (_measuredVersion != Text.Version || _measuredSize != size)
            {
                _width = metrics.Measure(chars, size);
                _measuredVersion = Text.Version;
                _measuredSize = size;
            }

            return _width;
        }
    }
}
