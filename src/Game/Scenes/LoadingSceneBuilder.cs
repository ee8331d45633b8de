/*
 * Assembles the loading screen in one pass: canvas, backdrop and text first, then the progress
 * bar, then the objects that carry behaviour. Build returns nothing and keeps no references, so
 * the attached components must carry on from there. Later steps use earlier results: the bar needs
 * the fill image, and the ad facade needs its bridge.
 */
using System.Numerics;

namespace Gatestorm.Game.Scenes;

/// <summary>Builds the loading scene: the title, a progress bar that follows the loader, the loader's callback and the ad bridge.</summary>
public static class LoadingSceneBuilder
{
    public static void Build()
    {
        var canvas = UiKit.Canvas("Loading Canvas");
        UiKit.Image(UiKit.Fill("Background", canvas.Transform), new Color(0.1f, 0.14f, 0.32f));
        UiKit.Image(UiKit.Rect("Glow", canvas.Transform, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(900f, 900f)),
            new Color(0.3f, 0.45f, 0.95f, 0.35f), UiKit.Round);

        UiKit.Label(UiKit.Rect("Title", canvas.Transform, new Vector2(0.5f, 0.64f), Vector2.Zero, new Vector2(1000f, 220f)),
            "GATESTORM", 150f, UiKit.Gold);
        UiKit.Label(UiKit.Rect("Tagline", canvas.Transform, new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(1000f, 90f)),
            "Pick the right gate. Grow the army.", 52f, Color.White);

        var frame = UiKit.Rect("Progress Frame", canvas.Transform, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(760f, 64f));
        UiKit.Image(frame, UiKit.Ink.WithAlpha(0.8f), UiKit.Pill);
        // Centred in the 760 by 64 frame, the smaller fill leaves a rim of 12 units at each side
        // and 11 above and below.
        var fillRect = UiKit.Rect("Progress Fill", frame, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(736f, 42f));
        var fill = UiKit.Image(fillRect, UiKit.Leaf, UiKit.Pill);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The bar starts empty; an amount of 0.5 would draw 368 of the 736 units.
        fill.FillAmount = 0f;
        UiKit.Label(UiKit.Rect("Loading Label", canvas.Transform, new Vector2(0.5f, 0.2f), new Vector2(0f, 90f), new Vector2(760f, 70f)),
            "Loading...", 44f, Color.White);

        var bar = frame.GameObject.AddComponent<ProgressBar>();
        bar.m_Fill = fill;
        new GameObject("Loader Callback").AddComponent<LoaderCallback>();

        // The ad bridge and facade register once and then outlive every scene.
        var ads = new GameObject("Ads");
        var bridge = ads.AddComponent<ADControlNorm>();
        // Both components share one object, and the facade is handed this bridge directly.
        ads.AddComponent<AdmobManager>().ad = bridge;
    }
}
