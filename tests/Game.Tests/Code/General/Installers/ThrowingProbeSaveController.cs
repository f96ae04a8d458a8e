/*
 * Journals its load before throwing, so a test can tell a failed load from a skipped one.
 */
using General.DataSaving;

namespace Game.Tests.Code.General.Installers;

public sealed class ThrowingProbeSaveController(SaveDataModel model, StartupJournal journal) : BaseSaveController(model)
{
    protected override void LoadData()
    {
        journal.Add("load throwing");
        throw new InvalidOperationException("corrupt save");
    }
}
