using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Routines;
using Marrowvane.Platform.Scene;
using Marrowvane.State;

namespace Marrowvane.Styles;

/// <summary>
/// Switches the machine to a style, one step a frame. A change starts with <see cref="Select"/>,
/// which runs the reset pass (the <c>x6flowers</c> steps 14, 13 and 1 to 10) and raises
/// <c>preGraphicsDone</c>; the controller then calls <see cref="StartPendingSetUp"/>, which runs the
/// chosen style's routine: steps 11, 14, 13, 1 to 10 and 12, the background copy, and last
/// <c>graphicsChanged</c>. Lives on the controller's object, which hosts its routines.
/// </summary>
public sealed class StyleSetUp : Behaviour
{
    public const string ResetPass = "x6flowersGraphicsTwo";

    private const double StepWait = 0.01;

    // The reset pass waits twice as long before its first step.
    private const double ResetFirstWait = 0.02;

    private static readonly Style ResetStyle = Style.Named("x6flowers")!;

    private readonly StyleChange change;
    private readonly SceneryRoll scenery;
    private readonly IReadOnlyList<Image> prizeImages;
    private readonly bool[][]?[] values = new bool[Style.Count + 1][][];
    private Bound? bound;

    /// <param name="change">The flags through which a change passes.</param>
    /// <param name="scenery">The roll of the background that step 12 shows, which the style screen's cards show too.</param>
    /// <param name="prizeImages">The images of the shop, options and prize screens that show the drawn background.</param>
    public StyleSetUp(StyleChange change, SceneryRoll scenery, IReadOnlyList<Image> prizeImages)
    {
        this.change = change;
        this.scenery = scenery;
        this.prizeImages = prizeImages;
        Routines.Add(ResetPass, ResetPassSteps);
        foreach (var style in Style.All)
        {
            Routines.Add(style.SetUpRoutine, () => SetUpSteps(style));
        }
    }

    private Bound Scene => bound ??= new Bound(Tree, prizeImages);

    /// <summary>The machine's backgrounds, "gameBackground1" to "gameBackground60"; those switched on are the play screen's scenery.</summary>
    public IReadOnlyList<SceneObject> Backgrounds => Scene.Backgrounds;

    /// <summary>
    /// The entry operation of a style (<c>styleSelect1</c> to <c>styleSelect33</c>): records its name
    /// and starts the reset pass. It tests nothing; the controller calls it once per change.
    /// </summary>
    public void Select(Style style)
    {
        Bind();
        change.styleSelect = style.Name;
        StartRoutine(ResetPass);
    }

    /// <summary>
    /// For the controller's per-frame loop: once the reset pass has finished, lowers its flag and
    /// starts the set-up routine of the style named in <c>styleSelect</c>, if it names one.
    /// </summary>
    public void StartPendingSetUp()
    {
        if (!change.preGraphicsDone)
        {
            return;
        }

        change.preGraphicsDone = false;
        if (Style.Named(change.styleSelect) is { } style)
        {
            StartRoutine(style.SetUpRoutine);
        }
    }

    /// <summary>
    /// Puts the scene into a style's state at once, with its theme's first background: the look the
    /// game starts with, before any style has been chosen. Nothing is raised; no routine runs.
    /// </summary>
    public void ShowAtStart(Style style)
    {
        Bind();
        foreach (var step in StepTable.ResetOrder)
        {
            Apply(ResetStyle, step);
        }

        foreach (var step in StepTable.RunOrder)
        {
            if (step != StepTable.DrawStep)
            {
                Apply(style, step);
            }
        }

        Scene.Backgrounds[style.Theme.BackgroundNumber(0) - 1].SetActive(true);
        foreach (var label in Scene.Labels)
        {
            label.Color = style.Theme.Data.Colours[0];
        }

        Scene.Copy.Apply();
    }

    /// <summary><c>backgroundSelectPrizes</c>, for the screens that show the background as they open.</summary>
    public void CopyBackground() => Scene.Copy.Apply();

    /// <summary>
    /// Finds every object the steps switch. Call it once the scene is built: the scene must hold all
    /// of them, and a missing one is reported here by name rather than halfway through a change.
    /// The first change binds, if nothing did before.
    /// </summary>
    public void Bind() => _ = Scene;

    private IEnumerator<Wait> ResetPassSteps()
    {
        Tree.Log.Debug(ResetStyle.Name);
        yield return Wait.Seconds(ResetFirstWait);
        foreach (var step in StepTable.ResetOrder)
        {
            Apply(ResetStyle, step);
            yield return Wait.Seconds(StepWait);
        }

        change.preGraphicsDone = true;
    }

    /// <summary>Every step but the last is followed by a wait; the draw, the copy and the flag share the last frame.</summary>
    private IEnumerator<Wait> SetUpSteps(Style style)
    {
        Tree.Log.Debug(style.Name);
        foreach (var step in StepTable.RunOrder)
        {
            if (step == StepTable.DrawStep)
            {
                ShowDrawnBackground(style);
                continue;
            }

            Apply(style, step);
            yield return Wait.Seconds(StepWait);
        }

        Scene.Copy.Apply();
        change.graphicsChanged = true;
    }

    private void Apply(Style style, int step)
    {
        var objects = Scene.Targets[step];
        var on = Values(style)[step];
        for (var i = 0; i < objects.Length; i++)
        {
            objects[i].SetActive(on[i]);
        }
    }

    /// <summary>Step 12. A background already shown is left alone; none is switched off here.</summary>
    private void ShowDrawnBackground(Style style)
    {
        var draw = BackgroundDraw.For(style, scenery.Take());
        var background = Scene.Backgrounds[draw.Background - 1];
        if (!background.ActiveSelf)
        {
            background.SetActive(true);
        }

        foreach (var label in Scene.Labels)
        {
            label.Color = draw.Colour;
        }
    }

    /// <summary>The value of every write of every step of the style, worked out at its first change.</summary>
    private bool[][] Values(Style style)
    {
        if (values[style.Number] is { } known)
        {
            return known;
        }

        var steps = new bool[StepTable.Steps + 1][];
        for (var step = 1; step <= StepTable.Steps; step++)
        {
            steps[step] = step == StepTable.DrawStep ? [] : [.. SetUpRule.Writes(style, step).Select(w => w.Active)];
        }

        return values[style.Number] = steps;
    }

    /// <summary>The scene objects behind the steps' references, by step, and the draw's backgrounds and labels.</summary>
    private sealed class Bound
    {
        public Bound(SceneTree tree, IReadOnlyList<Image> prizeImages)
        {
            Targets = new SceneObject[StepTable.Steps + 1][];
            for (var step = 1; step <= StepTable.Steps; step++)
            {
                Targets[step] = step == StepTable.DrawStep ? [] : [.. StepTable.Objects(step).Select(r => tree.Require(r.Target))];
            }

            Backgrounds = [.. Enumerable.Range(1, Theme.All.Count * Theme.BackgroundsEach).Select(n => tree.Require(Reference.GameBackground(n).Target))];
            // Each screen brings its own colour labels; those it has are painted.
            Labels = [.. ColourLabels.Names.Select(name => tree.Find(name)?.Get<Label>()).OfType<Label>()];
            Copy = new BackgroundCopy(Backgrounds, prizeImages);
        }

        public SceneObject[][] Targets { get; }

        public SceneObject[] Backgrounds { get; }

        public Label[] Labels { get; }

        public BackgroundCopy Copy { get; }
    }
}
