namespace Stackway.Platform.Tests.Desktop;

/// <summary>A table of cases that need a window: skipped, with the reason, where no display can be opened.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayFactAttribute.DisplayAvailable)
        {
            Skip = DisplayFactAttribute.NoDisplay;
        }
    }
}
