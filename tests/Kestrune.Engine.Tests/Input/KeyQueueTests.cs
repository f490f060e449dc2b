using Kestrune.Engine.Input;

namespace Kestrune.Engine.Tests.Input;

/// <summary>A host's key queue read with the modifiers held for each key, not once a frame.</summary>
public class KeyQueueTests
{
    private static readonly KeyQueue.Entry AltDown = new(null, KeyModifiers.Alt);
    private static readonly KeyQueue.Entry Enter = new(Key.Enter, KeyModifiers.None);

    public static TheoryData<KeyModifiers, KeyQueue.Entry[], KeyPress[]> Cases => new()
    {
        // Alt and Enter both let go before the frame reads the keys: still Alt+Enter.
        { KeyModifiers.None, [AltDown, Enter], [new KeyPress(Key.Enter, KeyModifiers.Alt)] },
        // Alt held over the frame.
        { KeyModifiers.Alt, [Enter], [new KeyPress(Key.Enter, KeyModifiers.Alt)] },
        // Alt pressed after Enter does not modify it.
        { KeyModifiers.None, [Enter, AltDown], [new KeyPress(Key.Enter)] },
        { KeyModifiers.Ctrl | KeyModifiers.Shift, [new(Key.M, KeyModifiers.None)], [new KeyPress(Key.M, KeyModifiers.Ctrl | KeyModifiers.Shift)] },
        { KeyModifiers.None, [Enter, new(null, KeyModifiers.None)], [new KeyPress(Key.Enter)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachKeyCarriesTheModifiersHeldWhenItWentDown(KeyModifiers heldNow, KeyQueue.Entry[] queue, KeyPress[] expected)
    {
        var read = new List<KeyPress>();
        KeyQueue.Read(heldNow, queue, read);
        Assert.Equal(expected, read);
    }
}
