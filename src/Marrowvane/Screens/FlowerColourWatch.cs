using Marrowvane.Platform.Scene;
using Marrowvane.State;

namespace Marrowvane.Screens;

/// <summary>
/// In every tick in which a style change is pending, colours the option labels for the new style.
/// It runs just before the controller, so the colours are set before the change is dispatched.
/// </summary>
public sealed class FlowerColourWatch(StyleChange style, OptionsPage options) : Behaviour
{
    public override int UpdateOrder => -1;

    protected override void Update()
    {
        if (style.trigger003 && style.whichStyle != StyleChange.NoStyle)
        {
            options.TakeUp(style.whichStyle);
        }
    }
}
