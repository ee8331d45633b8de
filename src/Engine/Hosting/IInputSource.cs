namespace Gatestorm.Engine.Hosting;

/// <summary>A platform's input devices, read once before each frame into <see cref="Input"/>.</summary>
public interface IInputSource
{
    /// <summary>Reads the devices for the coming frame; false when the platform closed (the window's close button) and the loop should stop.</summary>
    bool Poll(float frameSeconds);
}
