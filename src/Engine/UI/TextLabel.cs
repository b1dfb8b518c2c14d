/*
 * Turns a string into positioned draw commands in stages: the text is parsed into runs, the runs
 * are measured and broken into pieces on lines, and Emit places those pieces in the rectangle.
 * Setters that affect measuring call Invalidate, which drops both the parse and the layout; the
 * work is redone only when a size, a line count, the runs or a draw asks for it. One layout is
 * held at a time, keyed by width and wrapping, so a preferred-size query can replace the one used
 * for drawing, and Emit then lays the text out again.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A text label laid out in its rectangle: size, colour, alignment, word wrapping, line spacing
/// and the rich-text tags of <see cref="RichText"/> (inline sprites come from <see cref="SpriteLookup"/>
/// or the interface's own lookup). The layout is kept until the text, size or width changes.
/// </summary>
public sealed class TextLabel : Graphic
{
    /// <summary>
    /// A stretch of one run on one line, or one inline sprite. Start and End index into the run's
    /// text; a Start of -1 marks a sprite, whose Text stays null. X counts from the line's left
    /// edge, before alignment.
    /// </summary>
    private struct Piece
    {
        public int Run;
        public int Start;
        public int End;
        public float X;
        public float Width;
        public int Line;
        public string? Text;
        public Sprite? Sprite;
    }

    /// <summary>
    /// Width leaves out trailing spaces, MaxSize is the largest font size on the line before line
    /// spacing, and Top is the distance down from the top of the text block.
    /// </summary>
    private struct Line
    {
        public float Width;
        public float Height;
        public float MaxSize;
        public float Top;
    }

    private readonly List<RichTextRun> _runs = [];
    /// <summary>
    /// Only the first _pieceCount and _lineCount entries belong to the current layout; the arrays
    /// are reused and double when full.
    /// </summary>
    private Piece[] _pieces = new Piece[8];
    private Line[] _lines = new Line[2];
    private int _pieceCount;
    private int _lineCount;
    private string _text = "";
    private float _fontSize = 36f;
    private bool _wrap = true;
    private bool _richText = true;
    private float _lineSpacing = 1f;
    private bool _parsed;
    /// <summary>
    /// NaN means there is no valid layout: it equals nothing, not even itself, so the cache test in
    /// Layout fails for whatever width is asked.
    /// </summary>
    private float _layoutWidth = float.NaN;
    private bool _layoutWrap;
    private float _blockWidth;
    private float _blockHeight;
    private double _number = double.NaN;
    private string? _numberFormat;
    /// <summary>
    /// Indexed by text length; a slot stays null until a number with that many characters is shown.
    /// </summary>
    private string?[]? _numberTexts;
    private Func<string, Sprite?>? _spriteLookup;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            // Forgets the number even when the text is unchanged, so that SetNumber(5), Text =
            // "x", SetNumber(5) shows 5 again.
            _number = double.NaN;
            if (_text == value) return;
            _text = value;
            Invalidate();
        }
    }

    public float FontSize
    {
        get => _fontSize;
        set { if (_fontSize != value) { _fontSize = value; Invalidate(); } }
    }

    public bool WordWrap
    {
        get => _wrap;
        set { if (_wrap != value) { _wrap = value; Invalidate(); } }
    }

    /// <summary>When off, tags are shown as typed.</summary>
    public bool RichTextEnabled
    {
        get => _richText;
        set { if (_richText != value) { _richText = value; Invalidate(); } }
    }

    /// <summary>Line height as a multiple of the line's largest font size.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set { if (_lineSpacing != value) { _lineSpacing = value; Invalidate(); } }
    }

    /// <summary>
    /// Read only while drawing, so a change needs no new layout.
    /// </summary>
    public UiAlignment Alignment { get; set; } = UiAlignment.MiddleCenter;

    /// <summary>Where &lt;sprite name=x&gt; finds its icons; the interface's lookup when unset.</summary>
    public Func<string, Sprite?>? SpriteLookup
    {
        get => _spriteLookup;
        set { _spriteLookup = value; Invalidate(); }
    }

    public override float PreferredWidth
    {
        get
        {
            // Infinite width without wrapping gives the natural width, where only explicit breaks
            // end a line.
            Layout(float.PositiveInfinity, false);
            return _blockWidth;
        }
    }

    public override float PreferredHeight
    {
        get
        {
            var w = RectTransform.Size.X;
            // Before the rectangle has a width, wrapping would put each word on its own line and
            // report a far too tall block, so it is laid out unwrapped.
            Layout(w, _wrap && w > 0f);
            return _blockHeight;
        }
    }

    /// <summary>The laid-out text's size at the current width.</summary>
    public Vector2 RenderedSize
    {
        get
        {
            EnsureLayout();
            return new Vector2(_blockWidth, _blockHeight);
        }
    }

    /// <summary>How many lines the text takes at the current width.</summary>
    public int LineCount
    {
        get
        {
            EnsureLayout();
            return _lineCount;
        }
    }

    /// <summary>Shows a number in a .NET format ("N0", "N", "0.##") in the interface's culture; re-formats only when it changes.</summary>
    public void SetNumber(double value, string format = "N0")
    {
        if (value.Equals(_number) && format == _numberFormat) return;
        Span<char> digits = stackalloc char[64];
        if (!value.TryFormat(digits, out var written, format, World.Ui.Culture))
        {
            // Reached when the formatted number does not fit the 64 characters on the stack.
            Text = value.ToString(format, World.Ui.Culture);
        }
        else
        {
            ShowDigits(digits[..written]);
        }
        // Must come after the text is shown, because the Text setter resets _number to NaN.
        _number = value;
        _numberFormat = format;
    }

    // A counter (the kills) changes every few frames: its label writes the digits into a string of
    // its own, one per length, instead of making a new string for each number.
    private void ShowDigits(ReadOnlySpan<char> digits)
    {
        // Different numbers can format alike, as 1.2 and 1.3 both give "1" in "N0"; the present
        // layout then still holds.
        if (digits.SequenceEqual(_text))
        {
            return;
        }
        var length = digits.Length;
        // Grows past the length asked for, so a counter gaining digits seldom resizes: 5
        // characters give 13 slots, enough for lengths up to 12.
        if (_numberTexts == null || _numberTexts.Length <= length) Array.Resize(ref _numberTexts, length + 8);
        var own = _numberTexts[length];
        if (own == null)
        {
            own = _numberTexts[length] = new string(digits);
        }
        else
        {
            digits.CopyTo(MemoryMarshal.AsMemory(own.AsMemory()).Span);
        }
        _text = own;
        Invalidate();
    }

    public IReadOnlyList<RichTextRun> Runs
    {
        get
        {
            EnsureParsed();
            return _runs;
        }
    }

    private void Invalidate()
    {
        _parsed = false;
        _layoutWidth = float.NaN;
        // The parent's layout is told only while the label is active in the hierarchy; setters may
        // also run before it has an owner or after it is destroyed.
        if (IsLive()) MarkParentLayoutDirty();
    }

    private bool IsLive() => Owner != null && !IsDestroyed && Owner.ActiveInHierarchy;

    private void EnsureParsed()
    {
        if (_parsed) return;
        _parsed = true;
        if (_richText) RichText.Parse(_text, _runs);
        else
        {
            _runs.Clear();
            _runs.Add(new RichTextRun(_text, null, false, false, Color.White, false, false, 0f, false));
        }
    }

    private void EnsureLayout()
    {
        var w = RectTransform.Size.X;
        Layout(w, _wrap);
    }

    /// <summary>
    /// Fills the pieces and lines greedily from left to right. x is the pen position on the current
    /// line, lineRight the end of its last word or sprite, and lineMax its largest font size.
    /// </summary>
    private void Layout(float width, bool wrap)
    {
        if (width == _layoutWidth && wrap == _layoutWrap) return;
        EnsureParsed();
        _layoutWidth = width;
        _layoutWrap = wrap;
        _pieceCount = 0;
        _lineCount = 0;
        var lookup = _spriteLookup ?? World.Ui.SpriteLookup;
        var x = 0f;
        var lineMax = 0f;
        var lineRight = 0f;
        var wrapped = false;
        for (var r = 0; r < _runs.Count; r++)
        {
            var run = _runs[r];
            if (run.IsLineBreak)
            {
                EndLine(ref x, ref lineMax, ref lineRight, run.SizeFor(_fontSize));
                wrapped = false;
                continue;
            }
            var size = run.SizeFor(_fontSize);
            if (run.SpriteName != null)
            {
                var sprite = lookup?.Invoke(run.SpriteName);
                if (sprite == null) World.Ui.ReportMissingSprite(run.SpriteName);
                // Keeps the sprite's proportions at the run's height: a 64 by 32 sprite at size 36
                // is 72 wide. A missing sprite takes a square of the font size, which stays blank
                // when drawn.
                var w = sprite == null || sprite.Rect.Height <= 0f ? size : size * sprite.Rect.Width / sprite.Rect.Height;
                if (wrap && x > 0f && x + w > width)
                {
                    EndLine(ref x, ref lineMax, ref lineRight, size);
                    wrapped = true;
                }
                AddPiece(new Piece { Run = r, X = x, Width = w, Line = _lineCount, Sprite = sprite, Start = -1 });
                x += w;
                lineRight = x;
                lineMax = MathF.Max(lineMax, size);
                continue;
            }
            var text = run.Text;
            var i = 0;
            while (i < text.Length)
            {
                var space = text[i] == ' ';
                var j = i;
                while (j < text.Length && (text[j] == ' ') == space) j++;
                var w = TextMetrics.Measure(text.AsSpan(i, j - i), size).X;
                // Spaces never cause a break, and a word at the start of a line stays there even
                // if wider than the rectangle. With width 100, a pen at 70 and a word 40 wide, 110
                // exceeds 100 and the word moves down.
                if (!space && wrap && x > 0f && x + w > width)
                {
                    EndLine(ref x, ref lineMax, ref lineRight, size);
                    wrapped = true;
                }
                // A wrapped line does not start with the space that broke it.
                if (space && x == 0f && wrapped)
                {
                    i = j;
                    continue;
                }
                // Neighbouring words and spaces of one run on one line are joined into a single
                // piece, so "a b c" costs one draw command instead of five.
                ref var last = ref _pieces[Math.Max(0, _pieceCount - 1)];
                if (_pieceCount > 0 && last.Run == r && last.Line == _lineCount && last.End == i)
                {
                    last.End = j;
                    last.Width = x + w - last.X;
                }
                else
                {
                    AddPiece(new Piece { Run = r, Start = i, End = j, X = x, Width = w, Line = _lineCount });
                }
                x += w;
                // Trailing spaces move the pen but not the line's right edge, so they do not shift
                // centred or right-aligned text.
                if (!space) lineRight = x;
                lineMax = MathF.Max(lineMax, size);
                i = j;
            }
        }
        // Closes the line still open. Empty text thus counts as one line of the label's font size,
        // while a break right after a text line adds no blank line at the end.
        if (x > 0f || _pieceCount == 0 || _lineCount == 0 || PieceOnLastLine()) EndLine(ref x, ref lineMax, ref lineRight, _fontSize);

        _blockWidth = 0f;
        _blockHeight = 0f;
        for (var l = 0; l < _lineCount; l++)
        {
            _lines[l].Top = _blockHeight;
            _blockHeight += _lines[l].Height;
            _blockWidth = MathF.Max(_blockWidth, _lines[l].Width);
        }
        for (var p = 0; p < _pieceCount; p++)
        {
            ref var piece = ref _pieces[p];
            // Strings are cut only now, once pieces have stopped growing, so each is made once per
            // layout.
            piece.Text = piece.Start < 0 ? null : _runs[piece.Run].Text.Substring(piece.Start, piece.End - piece.Start);
        }
    }

    private bool PieceOnLastLine() => _pieceCount > 0 && _pieces[_pieceCount - 1].Line == _lineCount;

    private void EndLine(ref float x, ref float lineMax, ref float lineRight, float emptySize)
    {
        if (_lineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        // A line without content, such as one between two breaks, takes its height from the
        // caller's size. At size 36 and spacing 1.25 the line is 45 high.
        var max = lineMax > 0f ? lineMax : emptySize;
        _lines[_lineCount++] = new Line { Width = lineRight, MaxSize = max, Height = max * _lineSpacing };
        x = 0f;
        lineMax = 0f;
        lineRight = 0f;
    }

    private void AddPiece(in Piece piece)
    {
        if (_pieceCount == _pieces.Length) Array.Resize(ref _pieces, _pieces.Length * 2);
        _pieces[_pieceCount++] = piece;
    }

    public override void Emit(ref UiDrawContext context, in UiMapping map, float alpha)
    {
        var baseColor = Color;
        // Tested before the layout, so an invisible or empty label costs no measuring here.
        if (baseColor.A * alpha <= 0f || _text.Length == 0) return;
        EnsureLayout();
        var rect = RectTransform.Rect;
        var (hx, vy) = Factors(Alignment);
        // A block taller than the rectangle makes this negative; when centred it then overflows
        // equally above and below.
        var blockTop = (rect.Height - _blockHeight) * vy;
        var scaleY = map.Scale.Y;
        // Taken after EnsureLayout, since parsing may change the list and the span must not
        // outlive such a change.
        var runs = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_runs);
        for (var p = 0; p < _pieceCount; p++)
        {
            ref readonly var piece = ref _pieces[p];
            ref readonly var line = ref _lines[piece.Line];
            ref readonly var run = ref runs[piece.Run];
            var size = run.SizeFor(_fontSize);
            var left = rect.X + (rect.Width - line.Width) * hx + piece.X;
            // Smaller runs sit on the line's bottom, as they would on a baseline.
            var top = rect.YMax - blockTop - line.Top - (line.MaxSize - size) - (line.Height - line.MaxSize) * 0.5f;
            // A run's own colour replaces the label's, but its alpha is multiplied by the label's
            // so that fading the label fades coloured runs too.
            var color = DrawColor(run.HasColor ? run.Color.WithAlpha(run.Color.A * baseColor.A) : baseColor, alpha);
            var at = map.ToScreen(new Vector2(left, top));
            if (piece.Start < 0)
            {
                if (piece.Sprite == null) continue;
                var sprite = piece.Sprite;
                context.Add(new DrawCommand
                {
                    Kind = DrawKind.Sprite,
                    Texture = sprite.Texture,
                    Source = sprite.Rect,
                    Position = at,
                    Size = new Vector2(piece.Width, size) * scaleY,
                    Color = Color.White.WithAlpha(color.A),
                    Material = Material,
                });
                continue;
            }
            var cmd = new DrawCommand
            {
                Kind = DrawKind.Text,
                Text = piece.Text,
                FontSize = size * scaleY,
                Position = at,
                Size = new Vector2(piece.Width, size) * scaleY,
                Color = color,
            };
            context.Add(cmd);
            // The shift is a 24th of the on-screen size and at least 1: size 48 moves by 2. The
            // layout does not count it in the width.
            if (run.Bold)
            {
                // No bold face is loaded: a second pass a hair to the right thickens the strokes.
                cmd.Position.X += MathF.Max(1f, size * scaleY / 24f);
                context.Add(cmd);
            }
        }
    }

    /// <summary>
    /// Gives the share of free space left of each line and above the block: 0 is left or top, 1 is
    /// right or bottom.
    /// </summary>
    internal static (float X, float Y) Factors(UiAlignment a) => a switch
    {
        UiAlignment.UpperLeft => (0f, 0f),
        UiAlignment.UpperCenter => (0.5f, 0f),
        UiAlignment.UpperRight => (1f, 0f),
        UiAlignment.MiddleLeft => (0f, 0.5f),
        UiAlignment.MiddleCenter => (0.5f, 0.5f),
        UiAlignment.MiddleRight => (1f, 0.5f),
        UiAlignment.LowerLeft => (0f, 1f),
        UiAlignment.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
