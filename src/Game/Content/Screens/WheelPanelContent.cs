using System.Numerics;
using Utilities;

namespace Gatestorm.Game.Content.Screens;

/// <summary>
/// The lucky wheel's panel: eight coloured sectors with their coin prizes in a golden rim, the
/// pointer turning about the centre, and the spin button (one rewarded ad a spin). Sector i spans
/// 45 i to 45 i + 45 degrees counterclockwise from the top, where the pointer at rest points.
/// </summary>
internal static class WheelPanelContent
{
    /// <summary>Coin prizes by sector: small ones often next to the big ones, a spin paying a little under the shop's 500 on average.</summary>
    private static readonly int[] Rewards = [150, 300, 100, 500, 200, 800, 250, 1500];

    private static readonly Color[] SectorColors =
    [
        new(0.95f, 0.3f, 0.3f),
        new(1f, 0.6f, 0.15f),
        new(0.98f, 0.82f, 0.2f),
        new(0.35f, 0.8f, 0.35f),
        new(0.2f, 0.75f, 0.85f),
        new(0.3f, 0.5f, 0.95f),
        new(0.6f, 0.38f, 0.9f),
        new(0.92f, 0.35f, 0.7f),
    ];

    private static readonly Vector2 WindowSize = new(900f, 1240f);
    private const float WheelDiameter = 720f;
    private const float WheelY = 60f;
    private const float PrizeRadius = 245f;
    private const float SectorDegrees = 45f;

    public static GameObject Build(Transform layer)
    {
        var panel = SideFeaturesContent.Panel(layer, "Wheel Panel", "LUCKY WHEEL", WindowSize, out var window, out var close);
        var wheel = panel.AddComponent<Wheel>();
        wheel.aniObj = window;
        wheel.CloseBtn = close;
        wheel.rewards = Rewards;

        var center = new Vector2(0.5f, 0.5f);
        var rim = UiKit.Rect("Rim", window, center, new Vector2(0f, WheelY), new Vector2(WheelDiameter + 50f, WheelDiameter + 50f));
        UiKit.Image(rim, UiKit.Gold, UiKit.Round);
        var face = UiKit.Rect("Face", rim, center, Vector2.Zero, new Vector2(WheelDiameter + 14f, WheelDiameter + 14f));
        UiKit.Image(face, UiKit.Ink, UiKit.Round);
        // Pies from the top, counterclockwise, the widest first: each covers the ones before it
        // but for its own last 45 degrees, so no image needs turning.
        for (var i = SectorColors.Length - 1; i >= 0; i--)
        {
            var sector = UiKit.Image(UiKit.Rect("Sector " + i, rim, center, Vector2.Zero, new Vector2(WheelDiameter, WheelDiameter)), SectorColors[i], UiKit.Round);
            sector.Type = ImageType.Filled;
            sector.FillMethod = FillMethod.Radial360;
            sector.FillOrigin = FillOrigin.Top;
            sector.FillClockwise = false;
            sector.FillAmount = (i + 1) / (float)SectorColors.Length;
        }
        for (var i = 0; i < SectorColors.Length / 2; i++)
        {
            var divider = UiKit.Rect("Divider " + i, rim, center, Vector2.Zero, new Vector2(8f, WheelDiameter));
            divider.LocalRotation = Mathx.Euler(0f, 0f, i * SectorDegrees);
            UiKit.Image(divider, UiKit.Ink.WithAlpha(0.6f));
        }
        for (var i = 0; i < Rewards.Length; i++)
            Prize(rim, i);

        wheel.Pointer = Pointer(rim);
        wheel.StartBtn = SideFeaturesContent.PanelButton(window, "Spin", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(520f, 150f), UiKit.Leaf, "SPIN", Icons.Video);
        return panel;
    }

    /// <summary>A sector's prize at its centre angle: a coin over the amount, upright.</summary>
    private static void Prize(RectTransform rim, int sector)
    {
        var (sin, cos) = MathF.SinCos((sector + 0.5f) * SectorDegrees * Mathx.Deg2Rad);
        // Counterclockwise from the top.
        var at = new Vector2(-sin, cos) * PrizeRadius;
        UiKit.Icon("Prize Coin " + sector, rim, new Vector2(0.5f, 0.5f), at + new Vector2(0f, 32f), new Vector2(56f, 56f), Icons.Coin, Color.White);
        UiKit.Label(UiKit.Rect("Prize " + sector, rim, new Vector2(0.5f, 0.5f), at - new Vector2(0f, 24f), new Vector2(150f, 56f)),
            CurrencyManager.Convert(Rewards[sector]), 46f, Color.White);
    }

    /// <summary>The pointer: a needle from the hub to an arrowhead, turning about the wheel's centre.</summary>
    private static RectTransform Pointer(RectTransform rim)
    {
        var center = new Vector2(0.5f, 0.5f);
        var pointer = UiKit.Rect("Pointer", rim, center, Vector2.Zero, new Vector2(120f, 120f));
        UiKit.Image(UiKit.Rect("Needle", pointer, center, new Vector2(0f, 105f), new Vector2(34f, 230f)), Color.White, UiKit.Pill);
        UiKit.Icon("Tip", pointer, center, new Vector2(0f, 225f), new Vector2(86f, 86f), Icons.ArrowUp, Color.White);
        UiKit.Image(UiKit.Rect("Hub", pointer, center, Vector2.Zero, new Vector2(120f, 120f)), Color.White, UiKit.Round);
        UiKit.Image(UiKit.Rect("Hub Cap", pointer, center, Vector2.Zero, new Vector2(64f, 64f)), UiKit.Alert, UiKit.Round);
        return pointer;
    }
}
