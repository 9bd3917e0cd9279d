namespace Marrowvane.Styles;

/// <summary>
/// The random-style control: picks one of the 31 offered styles, each as likely, and chooses it
/// through that style's own button, so it waits for the reels, ends the fast clock and raises the
/// loading overlay exactly as a press of that button does.
/// </summary>
/// <param name="buttons">The 33 style buttons by number, index 0 unused.</param>
/// <param name="draws">The decoration generator, so that the reels' draws stay as the seed gives them.</param>
public sealed class RandomChoice(IReadOnlyList<StyleSelect> buttons, Random draws)
{
    /// <summary>`RandomThirtyThree`: a style number, 1 to 33.</summary>
    public int RandomThirtyThree() => draws.Next(1, Style.Count + 1);

    /// <summary>`RandomStyle`: draws again at once until the number is an offered style's.</summary>
    public void RandomStyle()
    {
        int number;
        do
        {
            number = RandomThirtyThree();
        }
        while (Style.Numbered(number).IsPlaceholder);

        buttons[number].SelectStyle();
    }
}
