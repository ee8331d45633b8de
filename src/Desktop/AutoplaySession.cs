using System.Globalization;

namespace Gatestorm.Desktop;

/// <summary>
/// The bot's side of a run, for either host: before each frame's tick it lets the bot act,
/// prints every finished level as one line, and says whether to go on. A level that has not
/// finished within <see cref="LevelLimitSeconds"/> of game time ends the run as a failure,
/// so a stuck game cannot keep a headless run going for ever.
/// </summary>
internal sealed class AutoplaySession(int? levels, TextWriter output)
{
    /// <summary>Generous: the longest level takes well under a minute and a half.</summary>
    public const float LevelLimitSeconds = 300f;

    private readonly AutoplayBot bot = new();
    private int printed;
    // Unscaled: a game that stopped its clock (time scale 0) must still run into the limit.
    private float? levelSince;

    public string? Failure { get; private set; }

    /// <summary>Lets the bot act for this frame; false once the run should stop.</summary>
    public bool BeforeFrame()
    {
        levelSince ??= Time.UnscaledTime;
        bot.Update();
        while (bot.TakeFinished() is { } result)
        {
            output.WriteLine(result.ToString());
            output.Flush();
            printed++;
            levelSince = Time.UnscaledTime;
            if (printed == levels)
                return false;
        }
        if (Time.UnscaledTime - levelSince.Value > LevelLimitSeconds)
        {
            Failure = string.Create(CultureInfo.InvariantCulture,
                $"autoplay: level {printed + 1} of the run did not finish within {LevelLimitSeconds:0} s of game time");
            return false;
        }
        return true;
    }

    /// <summary>0 when every level asked for was printed (or none was asked for); else 1, with the reason on <paramref name="error"/>.</summary>
    public int Finish(TextWriter error)
    {
        if (Failure is null && (levels is null || printed >= levels))
            return 0;
        error.WriteLine(Failure ?? $"autoplay: stopped after {printed} of {levels} levels");
        return 1;
    }
}
