/*
 * Checks the two ways of writing a Text label, through Value and through SetLetters, and that both
 * read back the same content. The allocation tests measure bytes on the current thread around the
 * writes, after the label has been prepared by earlier writes or ReserveLetters.
 */
using static Gatestorm.Engine.Tests.UI.UiFixture;

namespace Gatestorm.Engine.Tests.UI;

public class TextLettersTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void Letters_written_in_place_are_the_labels_text_and_a_copy_keeps_its_own()
    {
        var label = RectTransform.Create("amount", Canvas().Transform).GameObject.AddComponent<Text>();
        label.Value = "start";

        label.SetLetters("1,2K");
        var copy = EngineObject.Instantiate(label.GameObject).GetComponent<Text>()!;
        // Written after the copy was made: if both labels shared one letter buffer, the copy would
        // now change too.
        label.SetLetters("987");

        Assert.Equal("987", label.Value);
        Assert.Equal("987", label.Letters.ToString());
        Assert.Equal("1,2K", copy.Value);
        label.SetLetters("a longer text than the first buffer holds");
        Assert.Equal("a longer text than the first buffer holds", label.Value);
        label.Value = "set";
        Assert.Equal("set", label.Letters.ToString());
    }

    [Fact]
    public void Writing_the_same_letters_again_makes_nothing()
    {
        var label = RectTransform.Create("amount", Canvas().Transform).GameObject.AddComponent<Text>();
        label.SetLetters("42");
        label.SetLetters("43");

        var before = GC.GetAllocatedBytesForCurrentThread();
        // One write with new letters of the same length and one repeat; neither may allocate once
        // two-letter texts have been written.
        label.SetLetters("44");
        label.SetLetters("44");

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Reserved_letters_keep_what_is_shown_and_the_first_count_makes_nothing()
    {
        // A fresh label each round: only its first count could need letters.
        var fewest = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var label = RectTransform.Create("amount", Canvas().Transform).GameObject.AddComponent<Text>();
            label.Value = "0";
            label.ReserveLetters(16);
            Assert.Equal("0", label.Value);
            var before = GC.GetAllocatedBytesForCurrentThread();
            label.SetLetters("1,5K");
            // Keeping the smallest of three rounds lets a one-time cost in some round pass, while
            // a cost in each round still fails.
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal("1,5K", label.Letters.ToString());
        }
        Assert.Equal(0, fewest);
    }
}
