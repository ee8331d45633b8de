namespace Gatestorm.Engine.Content;

/// <summary>A data asset: configured values shared by reference, never copied with the objects that use it.</summary>
public abstract class DataAsset : EngineObject
{
    public override string Name { get; set; } = "";
}
