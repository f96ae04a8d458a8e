/*
 * Records the life cycle of a screen and its sub-screen as text in one shared list, so that tests
 * can compare the exact order. Each override calls its base step first, and the base passes the
 * step on to the sub-screen, which is why the "sub" entry comes before the screen's own.
 */
using General.UI.Screens;
using UIManager;

namespace Game.Tests.Code.General.UI.Screens;

/// <summary>A screen controller with one sub-screen controller, both writing their steps into a journal.</summary>
internal sealed class RecordingScreenController : UIScreenController<UIScreen>
{
    private readonly List<string> _journal;

    /// <summary>
    /// The base constructor runs before the journal is set, so no step may be recorded from there.
    /// </summary>
    public RecordingScreenController(UIScreen view, List<string> journal)
        : base(view)
    {
        _journal = journal;
        AddSubScreen(new RecordingSubScreen(journal));
    }

    protected override void Activate()
    {
        base.Activate();
        // The longer text appears if the object is already visible at this point. A test expecting
        // plain "activate" therefore also checks that activation comes before showing.
        _journal.Add(View.GameObject.ActiveSelf ? "activate (object on)" : "activate");
    }

    protected override void Subscribe()
    {
        base.Subscribe();
        _journal.Add("subscribe");
    }

    protected override void Unsubscribe()
    {
        base.Unsubscribe();
        _journal.Add("unsubscribe");
    }

    protected override void Deactivate()
    {
        base.Deactivate();
        _journal.Add("deactivate");
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        _journal.Add("dispose");
    }

    private sealed class RecordingSubScreen(List<string> journal) : UISubScreenController
    {
        public override void Activate() => journal.Add("sub activate");

        public override void Subscribe() => journal.Add("sub subscribe");

        public override void Unsubscribe() => journal.Add("sub unsubscribe");

        public override void Deactivate() => journal.Add("sub deactivate");

        public override void OnDispose() => journal.Add("sub dispose");
    }
}
