/*
 * Registers a builder for a UI label template under one path. The builder puts a CanvasGroup, a
 * styled Text and a DamageInforUI on the same object and links the last two, so the template comes
 * ready wired.
 */
using System.Numerics;

namespace Gatestorm.Game.Content.Combat;

/// <summary>The floating damage number of the battle view: a bold outlined label that rises and fades.</summary>
internal static class DamageLabelContent
{
    internal const string DamageLabelPath = "UI/DamageInforUI";

    public static void Register() => Resources.Register(DamageLabelPath, BuildDamageLabel);

    private static GameObject BuildDamageLabel()
    {
        var rect = RectTransform.CreateTemplate("Damage Label");
        rect.SizeDelta = new Vector2(200f, 60f);
        var root = rect.GameObject;
        root.AddComponent<CanvasGroup>();
        var text = root.AddComponent<Text>();
        text.FontSize = 44f;
        text.Bold = true;
        text.Color = new Color(1f, 0.85f, 0.2f);
        text.OutlineColor = new Color(0.3f, 0.05f, 0f);
        text.OutlineWidth = 3f;
        text.Alignment = TextAnchor.MiddleCenter;
        var label = root.AddComponent<DamageInforUI>();
        // No string is set on the text here; the component reaches it through this reference.
        label.dmgText = text;
        label.duration = 0.8f;
        return root;
    }
}
