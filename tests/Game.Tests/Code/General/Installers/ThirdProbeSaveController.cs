/*
 * Journals that its load was reached, and reads or writes no stored data.
 */
using General.DataSaving;

namespace Game.Tests.Code.General.Installers;

public sealed class ThirdProbeSaveController(SaveDataModel model, StartupJournal journal) : BaseSaveController(model)
{
    protected override void LoadData() => journal.Add("load third");
}
