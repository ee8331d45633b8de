namespace Gatestorm.Engine.UI;

/// <summary>
/// A 2D label: one string in the own colour, placed in the rectangle by its alignment, with an
/// optional outline. Labels let the pointer through by default, so a caption never steals a
/// touch from the button or the game view beneath it.
/// </summary>
public sealed class Text : Graphic
{
    // Null while the label shows its own letters below (a count-up writes them there every frame
    // instead of making a string per amount); made from them only when asked for.
    [Configured] private string? value = "";
    [Configured] private char[]? letters;
    [Configured] private int letterCount;
    [Configured] private float fontSize = 36f;
    [Configured] private TextAnchor alignment = TextAnchor.MiddleCenter;
    [Configured] private bool bold;
    [Configured] private Color outlineColor = Color.Black;
    [Configured] private float outlineWidth;

    public Text() => RaycastTarget = false;

    /// <summary>The string shown (never null).</summary>
    public string Value
    {
        get => value ??= new string(letters!, 0, letterCount);
        set => this.value = value ?? "";
    }

    /// <summary>The letters shown, without making a string of them.</summary>
    public ReadOnlySpan<char> Letters => value is not null ? value.AsSpan() : letters.AsSpan(0, letterCount);

    /// <summary>Makes room for <paramref name="count"/> letters of <see cref="SetLetters"/> now (a label built with its view that counts up later); what is shown stays.</summary>
    public void ReserveLetters(int count)
    {
        if (letters is null || letters.Length < count)
            letters = new char[count];
    }

    /// <summary>Shows <paramref name="text"/> by copying it into the label's own letters: no string is made.</summary>
    public void SetLetters(ReadOnlySpan<char> text)
    {
        if (Letters.SequenceEqual(text))
            return;
        if (letters is null || letters.Length < text.Length)
            letters = new char[Math.Max(16, text.Length * 2)];
        text.CopyTo(letters);
        letterCount = text.Length;
        value = null;
    }

    /// <summary>Letter height in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = value;
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => alignment = value;
    }

    public bool Bold
    {
        get => bold;
        set => bold = value;
    }

    public Color OutlineColor
    {
        get => outlineColor;
        set => outlineColor = value;
    }

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set => outlineWidth = value;
    }

    /// <summary>The letter height on the screen, in pixels (the canvas and parent scales applied).</summary>
    public float ScreenFontSize => fontSize * ScreenScale();

    public float ScreenOutlineWidth => outlineWidth * ScreenScale();

    private float ScreenScale()
    {
        var rect = RectTransform;
        var local = rect.Rect.Height;
        return local > 0f ? rect.ScreenRect.Height / local : MathF.Abs(rect.LossyScale.Y);
    }
}
