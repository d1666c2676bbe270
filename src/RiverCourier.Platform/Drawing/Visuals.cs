using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace RiverCourier.Platform.Drawing;

/// <summary>What a scene object looks like; the host's renderer draws it while the object is shown.</summary>
public abstract class Visual
{
    private ChangeCounter? _counter;

    /// <summary>Counts this visual's own changes, so a host can tell a picture it keeps of it is out of date.</summary>
    public int Version { get; private set; }

    /// <summary>Ties the visual to the counter of the engine whose object shows it.</summary>
    internal void ReportChangesTo(ChangeCounter counter) => _counter = counter;

    /// <summary>Call from every setter that changes how the visual looks.</summary>
    protected void Changed()
    {
        Version++;
        _counter?.Bump();
    }
}

/// <summary>A figure drawn from shapes.</summary>
public sealed class FigureVisual(Figure figure) : Visual
{
    /// <summary>The drawing.</summary>
    public Figure Figure { get; } = figure;

    /// <summary>
    /// True for a drawing that never changes, such as a backdrop. A host may then draw it once per window
    /// size and reuse the picture for as long as the object stays where it is.
    /// </summary>
    public bool IsStatic { get; init; }

    /// <summary>
    /// True for a drawing the game moves briefly off its place and back, such as a pose easing in. A host may
    /// draw it from its picture at its place, moved by whole pixels, rather than make a picture for every step.
    /// </summary>
    public bool Glides { get; init; }
}

/// <summary>Horizontal placement of a label's text around its anchor.</summary>
public enum TextAlign
{
    /// <summary>The anchor is the left end of the text.</summary>
    Left,

    /// <summary>The anchor is the middle of the text.</summary>
    Center,

    /// <summary>The anchor is the right end of the text.</summary>
    Right,
}

/// <summary>A text element whose string the code replaces. The anchor is the vertical middle of the line.</summary>
public sealed class TextLabel(Vector2 anchor, float size, Rgba color, string text = "", TextAlign align = TextAlign.Center) : Visual
{
    private int _shownNumber;
    private bool _showsNumber;

    /// <summary>Where the text sits, in board coordinates.</summary>
    public Vector2 Anchor { get; } = anchor;

    /// <summary>The line height in board units.</summary>
    public float Size { get; } = size;

    /// <summary>The text colour.</summary>
    public Rgba Color { get; } = color;

    /// <summary>How the text lines up with the anchor.</summary>
    public TextAlign Align { get; } = align;

    /// <summary>
    /// The widest the text may be drawn, in board units: a longer text is drawn smaller, so that a number of
    /// many digits stays on its card. 0 for no limit.
    /// </summary>
    public float MaxWidth { get; init; }

    /// <summary>The displayed string.</summary>
    public string Text
    {
        get;
        set
        {
            _showsNumber = false;
            var text = value ?? string.Empty;
            if (field != text)
            {
                field = text;
                Changed();
            }
        }
    } = text;

    /// <summary>Shows a number in plain decimal digits; formats (and allocates) only when the value changes.</summary>
    public void SetNumber(int value)
    {
        if (_showsNumber && _shownNumber == value)
        {
            return;
        }

        Text = value.ToString(CultureInfo.InvariantCulture);
        _shownNumber = value;
        _showsNumber = true;
    }
}

/// <summary>A panel's background card. It takes the pointer, so buttons beneath it cannot be clicked through it.</summary>
public sealed class PanelVisual(RectF bounds, Rgba fill, float cornerRadius = 18, Rgba? border = null) : Visual
{
    /// <summary>The card's rectangle in board coordinates.</summary>
    public RectF Bounds { get; } = bounds;

    /// <summary>The card's colour.</summary>
    public Rgba Fill { get; } = fill;

    /// <summary>The corner radius in board units.</summary>
    public float CornerRadius { get; } = cornerRadius;

    /// <summary>An optional outline colour.</summary>
    public Rgba? Border { get; } = border;
}

/// <summary>How a button is painted.</summary>
public enum ButtonStyle
{
    /// <summary>A filled card with its caption centred.</summary>
    Primary,

    /// <summary>A quieter card for secondary actions.</summary>
    Secondary,

    /// <summary>A round button carrying an icon figure instead of a caption.</summary>
    Round,

    /// <summary>A dark round button carrying an icon, that closes the card it sits on.</summary>
    Close,
}

/// <summary>A clickable area bound to one component operation.</summary>
public sealed class ButtonVisual(RectF bounds, string caption, ButtonStyle style = ButtonStyle.Primary) : Visual
{
    private Action? _operation;

    /// <summary>The clickable rectangle in board coordinates.</summary>
    public RectF Bounds { get; } = bounds;

    /// <summary>The text on the button; may be empty for icon buttons.</summary>
    public string Caption
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Changed();
            }
        }
    } = caption;

    /// <summary>A small key hint drawn beside the caption, e.g. "P"; empty for none.</summary>
    public string KeyHint
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Changed();
            }
        }
    } = string.Empty;

    /// <summary>How the button is painted.</summary>
    public ButtonStyle Style { get; } = style;

    /// <summary>An optional icon drawn inside the button, centred on the button's centre.</summary>
    public Figure? Icon
    {
        get;
        set
        {
            if (!ReferenceEquals(field, value))
            {
                field = value;
                Changed();
            }
        }
    }

    /// <summary>
    /// True while a press would be refused where the button stands, so it is drawn faded and without hover;
    /// the scene sets it from its own state. A disabled button still takes the pointer.
    /// </summary>
    public bool Disabled
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Changed();
            }
        }
    }

    /// <summary>
    /// True for a control that acts the moment it goes down, as an arcade button does (the hop arrows);
    /// any other button acts when it is let go over itself.
    /// </summary>
    public bool ActsOnPress { get; init; }

    /// <summary>The bound operation's name, by which the headless host presses the button.</summary>
    public string OperationName { get; private set; } = string.Empty;

    /// <summary>
    /// Binds the operation a click runs. Its <see cref="OperationName"/> is the last name of the operation as the
    /// call writes it (<c>ui.PauseButton</c> is "PauseButton"), taken at compile time so that trimming cannot
    /// change it. A helper that hands an operation on hands on its caller's expression too; a lambda has no
    /// name, so it needs one given.
    /// </summary>
    /// <exception cref="ArgumentException">The expression does not end in a name.</exception>
    public ButtonVisual Bind(Action operation, [CallerArgumentExpression(nameof(operation))] string name = "")
    {
        ArgumentNullException.ThrowIfNull(operation);
        ArgumentNullException.ThrowIfNull(name);
        var last = name[(name.LastIndexOf('.') + 1)..].Trim();
        if (last.Length == 0 || !char.IsLetter(last[0]) || !last.All(c => char.IsLetterOrDigit(c) || c == '_'))
        {
            throw new ArgumentException($"'{name}' does not name the operation; give its name", nameof(name));
        }

        _operation = operation;
        OperationName = last;
        return this;
    }

    internal void Invoke() => _operation?.Invoke();
}
