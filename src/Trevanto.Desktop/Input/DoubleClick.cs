namespace Trevanto.Desktop.Input;

/// <summary>Two presses within <see cref="Window"/> seconds make a double click; a third press starts over.</summary>
public sealed class DoubleClick
{
    public const double Window = 0.3;

    private double lastPress = double.NegativeInfinity;

    /// <summary>Reports a press at <paramref name="seconds"/>; true when it completes a double click.</summary>
    public bool Press(double seconds)
    {
        if (seconds - lastPress <= Window)
        {
            lastPress = double.NegativeInfinity;
            return true;
        }
        lastPress = seconds;
        return false;
    }
}
