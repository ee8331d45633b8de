/*
 * Supplies the UI tests with canvases, boxes, images, buttons, tolerant comparisons and a pointer
 * event recorder. The builders stack: Button starts from Image, which starts from Box, so all
 * three place things in the same way. UiPointerProbe writes to a journal that the test reads back
 * on the same thread.
 */
using System.Numerics;

namespace Gatestorm.Engine.Tests.UI;

/// <summary>Builds small live UIs: boxes placed by their lower-left corner in canvas units.</summary>
internal static class UiFixture
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = RectTransform.Create(name).GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform Box(Transform parent, string name, float x, float y, float width, float height)
    {
        var rect = RectTransform.Create(name, parent);
        // With anchors and pivot at zero, the anchored position is measured from the parent's
        // lower-left corner to the box's own, and SizeDelta is the full size.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    public static Image Image(Transform parent, string name, float x, float y, float width, float height) =>
        Box(parent, name, x, y, width, height).GameObject.AddComponent<Image>();

    public static Button Button(Transform parent, string name, float x, float y, float width, float height, List<string>? clicks = null)
    {
        var go = Image(parent, name, x, y, width, height).GameObject;
        var button = go.AddComponent<Button>();
        // Without a list no listener is attached, so the button's listener count stays untouched.
        if (clicks is not null)
            button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>
    /// All four differences must be strictly below the tolerance; a NaN in either rectangle also
    /// fails, because comparisons with NaN are false.
    /// </summary>
    public static void Near(Rect expected, Rect actual, float tolerance = 1e-3f) =>
        Assert.True(
            MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}

/// <summary>Writes every pointer event it receives into a journal its test thread shares.</summary>
internal sealed class UiPointerProbe : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// One list per thread keeps tests that run in parallel from mixing their events. An
    /// initialiser here would run for one thread only, so Journal creates the list on first use.
    /// </summary>
    [ThreadStatic]
    private static List<string>? journal;

    /// <summary>
    /// Probes on one thread share this list and only add to it, so a test has to clear it if it
    /// needs an empty start.
    /// </summary>
    public static List<string> Journal => journal ??= new();

    public void OnPointerDown(PointerEventData eventData) => Journal.Add($"{Name}.Down");
    public void OnPointerUp(PointerEventData eventData) => Journal.Add($"{Name}.Up");
    public void OnPointerClick(PointerEventData eventData) => Journal.Add($"{Name}.Click");
    public void OnPointerEnter(PointerEventData eventData) => Journal.Add($"{Name}.Enter");
    public void OnPointerExit(PointerEventData eventData) => Journal.Add($"{Name}.Exit");
}
