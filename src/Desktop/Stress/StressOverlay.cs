/*
 * Builds a fixed HUD and two particle fountains that load the canvas and particle passes. Build is
 * called from the scene's batch and hands the canvas transform to Box and Label, which each put
 * one graphic on a rectangle made by Place. Fountain creates world objects instead, so the scene's
 * radius moves the fountains but leaves the HUD alone. No code here keeps or updates what was
 * built.
 */
using System.Numerics;

namespace Gatestorm.Desktop.Stress;

/// <summary>
/// The --stress scene's extras: a game-like HUD of about sixty graphics on the 1080x1920
/// reference canvas (a bar, rings, every icon, outlined labels) and two looping particle
/// fountains, so the figures include the canvas and particle passes.
/// </summary>
internal static class StressOverlay
{
    public static void Build(float radius)
    {
        var canvas = RectTransform.Create("Hud").GameObject.AddComponent<Canvas>();
        var root = canvas.Transform;

        // Y counts up from the bottom edge: 1760 + 160 = 1920, so the bar ends exactly at the
        // canvas's top.
        Box(root, "Top Bar", 0, 1760, 1080, 160, Sprite.Rect("Bar"), new Color(0f, 0f, 0f, 0.35f));
        Label(root, "Level", 40, 1780, 500, 120, "LEVEL 7", 64, TextAnchor.MiddleLeft);
        Box(root, "Coin Icon", 700, 1790, 100, 100, Sprite.Icon(Icons.Coin), Color.White);
        Label(root, "Coins", 810, 1780, 240, 120, "12,345", 56, TextAnchor.MiddleLeft);

        Box(root, "Progress Back", 140, 1640, 800, 60, Sprite.RoundedRect("Pill", 30), new Color(0.1f, 0.1f, 0.15f, 0.7f));
        var progress = Box(root, "Progress", 140, 1640, 800, 60, Sprite.RoundedRect("Pill", 30), new Color(0.3f, 0.85f, 0.35f));
        // Box returns its image so the caller can turn it into a partial fill, here 62% of the 800
        // width.
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 0.62f;

        var icons = Icons.All;
        for (var i = 0; i < icons.Count; i++)
        {
            // Eight columns, then up a row: icon 9 gets x = 60 + 1 * 125 = 185 and y = 260 + 1 *
            // 150 = 410. The last column ends at 60 + 875 + 110 = 1045, inside the 1080 width.
            var x = 60 + i % 8 * 125;
            var y = 260 + i / 8 * 150;
            Box(root, "Slot " + i, x, y, 110, 110, Sprite.RoundedRect("Slot", 24), new Color(1f, 1f, 1f, 0.85f));
            // An inset of 15 on each side centres the 80-wide icon in its 110-wide slot.
            Box(root, "Icon " + i, x + 15, y + 15, 80, 80, Sprite.Icon(icons[i]), new Color(0.25f, 0.3f, 0.45f));
        }

        for (var i = 0; i < 3; i++)
        {
            var x = 90 + i * 330;
            Box(root, "Upgrade " + i, x, 20, 240, 200, Sprite.RoundedRect("Card", 28), new Color(0.98f, 0.75f, 0.2f));
            var ring = Box(root, "Cooldown " + i, x + 70, 90, 100, 100, Sprite.Circle("Ring"), new Color(1f, 1f, 1f, 0.8f));
            ring.Type = ImageType.Filled;
            ring.FillMethod = FillMethod.Radial360;
            ring.FillOrigin = FillOrigin.Top;
            // Gives 0.3, 0.6 and 0.9, so each ring shows a different arc; a fourth card would
            // reach 1.2, more than full.
            ring.FillAmount = 0.3f + 0.3f * i;
            Label(root, "Price " + i, x, 30, 240, 60, (100 * (i + 1)).ToString(), 44, TextAnchor.MiddleCenter);
        }
        for (var i = 0; i < 6; i++)
            Label(root, "Line " + i, 60, 1540 - i * 70, 960, 60, "x2  +15  -8  ÷3", 40, TextAnchor.MiddleCenter);

        Fountain("Sparks", new Vector3(-radius * 0.5f, 0.5f, radius * 0.3f), ParticleMesh.Quad, new Vector4(1f, 0.7f, 0.2f, 1f));
        Fountain("Debris", new Vector3(radius * 0.5f, 0.5f, radius * 0.3f), ParticleMesh.Cube, new Vector4(0.6f, 0.6f, 0.65f, 1f));
    }

    private static Image Box(Transform parent, string name, float x, float y, float width, float height, Sprite sprite, Color color)
    {
        var image = Place(parent, name, x, y, width, height).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    private static void Label(Transform parent, string name, float x, float y, float width, float height, string value, float size, TextAnchor alignment)
    {
        var text = Place(parent, name, x, y, width, height).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.OutlineWidth = 4f;
    }

    private static RectTransform Place(Transform parent, string name, float x, float y, float width, float height)
    {
        var rect = RectTransform.Create(name, parent);
        // With anchors and pivot all at zero, x and y place the lower left corner relative to the
        // parent's, and SizeDelta is the plain size.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    private static void Fountain(string name, Vector3 position, ParticleMesh mesh, Vector4 color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        // Pitching by 90 degrees stands the object's forward axis upright.
        go.Transform.Rotation = Mathx.Euler(-90f, 0f, 0f);
        var system = go.AddComponent<ParticleSystem>();
        system.Looping = true;
        system.Mesh = mesh;
        system.Shape = ParticleShape.Cone;
        system.RateOverTime = 120f;
        // At 120 a second and at most 1.6 seconds of life, about 192 particles are alive, so the
        // cap does not throttle the rate.
        system.MaxParticles = 300;
        system.StartSpeed = new FloatRange(5f, 8f);
        system.StartSize = new FloatRange(0.15f, 0.35f);
        system.StartLifetime = new FloatRange(1f, 1.6f);
        system.GravityModifier = 0.6f;
        system.StartColor = color;
        system.ColorOverLifetime = true;
        // Only alpha changes, so particles keep their hue while fading out.
        system.EndColor = color with { W = 0f };
    }
}
