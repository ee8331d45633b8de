namespace Gatestorm.Engine.Content;

/// <summary>A text resource (the level file, for one).</summary>
public sealed class TextAsset(string text) : DataAsset
{
    public string Text { get; } = text;
}
