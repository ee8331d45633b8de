using System.Numerics;

namespace Gatestorm.Game.Player;

/// <summary>
/// Keeps the army number above the runner from being read together with a gate's label ("11"
/// over "x2" reads "112"): while the two would meet on the screen the number fades out, and it
/// comes back, with its new value, once the gate is behind. The gates of the track are looked
/// up again once a second.
/// </summary>
public class ArmyNumberClearance : Behaviour
{
    private const float SearchSeconds = 1f;
    // A bold glyph is about this wide for its height.
    private const float GlyphAspect = 0.62f;

    [Configured] internal TextMesh label = null!;

    private readonly List<GameObject> sceneObjects = new();
    private readonly List<TextMesh> gateLabels = new();
    private float nextSearch;

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera)
            return;
        if (Time.UnscaledTime >= nextSearch)
            FindGateLabels();
        var crossing = false;
        if (ScreenBox(camera, label) is { } number)
        {
            foreach (var gateLabel in gateLabels)
            {
                if (IsAlive(gateLabel) && gateLabel.IsActiveAndEnabled && ScreenBox(camera, gateLabel) is { } box && number.Overlaps(box))
                {
                    crossing = true;
                    break;
                }
            }
        }
        label.Color = label.Color.WithAlpha(crossing ? 0f : 1f);
    }

    private void FindGateLabels()
    {
        nextSearch = Time.UnscaledTime + SearchSeconds;
        gateLabels.Clear();
        Runtime.CollectObjects(sceneObjects);
        foreach (var go in sceneObjects)
            if (go.GetComponent<Gate>() is { viewText: { } text })
                gateLabels.Add(text);
        sceneObjects.Clear();
    }

    /// <summary>Where a centred label shows on the screen, in pixels, from its line height and its length; null behind the camera.</summary>
    internal static Rect? ScreenBox(Camera camera, TextMesh text)
    {
        var position = text.Transform.Position;
        var lineHeight = text.CharacterSize * MathF.Abs(text.Transform.LossyScale.Y);
        if (camera.WorldToScreenPoint(position) is not { } centre || camera.WorldToScreenPoint(position + Vector3.UnitY * lineHeight) is not { } top)
            return null;
        var height = MathF.Abs(top.Y - centre.Y);
        var width = height * GlyphAspect * Math.Max(text.Text.Length, 1);
        return new Rect(centre.X - width / 2f, centre.Y - height / 2f, width, height);
    }
}
