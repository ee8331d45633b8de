using System.Numerics;

namespace Gatestorm.Engine.Cameras;

/// <summary>
/// Shakes the <see cref="VirtualCamera"/> it sits beside: a small offset along the camera's
/// own axes and a small turn, each at most its amplitude times <see cref="AmplitudeGain"/>.
/// <see cref="FrequencyGain"/> speeds the shake up; at 0 the camera is perfectly still. The
/// shake is a fixed sum of waves, so the same frames give the same shake.
/// </summary>
public sealed class CameraNoise : Component
{
    [Configured] private float amplitudeGain = 1f;
    [Configured] private float frequencyGain;
    [Configured] private Vector3 positionAmplitude = new(0.15f, 0.15f, 0.1f);
    [Configured] private Vector3 rotationAmplitude = new(1f, 1f, 0.5f);
    [Configured] private float frequency = 8f;

    private double phase;

    public float AmplitudeGain { get => amplitudeGain; set => amplitudeGain = value; }

    /// <summary>The shake strength: 0 = still.</summary>
    public float FrequencyGain { get => frequencyGain; set => frequencyGain = value; }

    /// <summary>Largest offset along the camera's right, up and forward axes, in units.</summary>
    public Vector3 PositionAmplitude { get => positionAmplitude; set => positionAmplitude = value; }

    /// <summary>Largest pitch, yaw and roll, in degrees.</summary>
    public Vector3 RotationAmplitude { get => rotationAmplitude; set => rotationAmplitude = value; }

    /// <summary>Shakes per second at a frequency gain of 1.</summary>
    public float Frequency { get => frequency; set => frequency = MathF.Max(value, 0f); }

    internal CameraPose Apply(CameraPose pose, float deltaTime)
    {
        if (frequencyGain <= 0f)
        {
            // The next shake starts from rest instead of jumping in mid-wave.
            phase = 0;
            return pose;
        }
        phase += deltaTime * frequency * frequencyGain;
        // 1000 is a whole number of periods of every wave below, so wrapping keeps float precision without a jump.
        var p = (float)(phase % 1000.0);
        var offset = new Vector3(Wave(p, 1.00f, 2.31f), Wave(p, 1.37f, 2.87f), Wave(p, 0.83f, 3.19f)) * positionAmplitude * amplitudeGain;
        var turn = new Vector3(Wave(p, 1.13f, 2.53f), Wave(p, 0.91f, 2.71f), Wave(p, 1.29f, 3.07f)) * rotationAmplitude * amplitudeGain;
        return pose with
        {
            Position = pose.Position + Vector3.Transform(offset, pose.Rotation),
            Rotation = pose.Rotation * Mathx.Euler(turn),
        };
    }

    // Two incommensurate sines per axis, in [-1, 1], starting at 0.
    private static float Wave(float phase, float slow, float fast) =>
        (MathF.Sin(2f * MathF.PI * slow * phase) + 0.5f * MathF.Sin(2f * MathF.PI * fast * phase)) / 1.5f;
}
