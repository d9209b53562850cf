namespace Funfair.Platform;

public enum GateOutcome { Waiting, Passed, Missed }

/// <summary>
/// The grown-ups' check: three digits, asked in words, pressed on a keypad in order. A wrong third digit is a miss and
/// brings three new digits, so tapping at random passes once in a thousand tries at best.
/// </summary>
public sealed class ParentalGate
{
    public const int Length = 3;

    readonly Func<int> _digit;
    readonly List<int> _entered = [];

    public ParentalGate(Func<int> digit)
    {
        _digit = digit;
        Asked = Draw();
    }

    public int[] Asked { get; private set; }

    public IReadOnlyList<int> Entered => _entered;

    /// <summary>What has been pressed so far, with a blank for each digit still to come.</summary>
    public string Shown => string.Join(" ", Enumerable.Range(0, Length).Select(i => i < _entered.Count ? _entered[i].ToString(System.Globalization.CultureInfo.InvariantCulture) : "_"));

    public GateOutcome Press(int digit)
    {
        _entered.Add(digit);
        if (_entered.Count < Length) return GateOutcome.Waiting;
        var passed = _entered.SequenceEqual(Asked);
        _entered.Clear();
        if (passed) return GateOutcome.Passed;
        var before = Asked;
        for (var tries = 0; tries < 10 && Asked.SequenceEqual(before); tries++) Asked = Draw();
        return GateOutcome.Missed;
    }

    public void Erase()
    {
        if (_entered.Count > 0) _entered.RemoveAt(_entered.Count - 1);
    }

    int[] Draw() => [.. Enumerable.Range(0, Length).Select(_ => Math.Clamp(_digit(), 0, 9))];
}
