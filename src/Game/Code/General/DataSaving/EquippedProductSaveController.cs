using Veskaport.SDK;

namespace General.DataSaving;

/// <summary>
/// Saves each item of a collection (cars, drivers) under its own key whenever it changes, and the equipped item's ID
/// whenever one is equipped. At start it loads every record before listening, so loading writes nothing, then
/// selects and equips the saved item, which writes its key back.
/// </summary>
public abstract class EquippedProductSaveController<TProduct> : BaseSaveController
    where TProduct : class, ISavedProduct<TProduct>
{
    private readonly string _equippedKey;
    private readonly Action<TProduct> _onSaveRequest;

    protected EquippedProductSaveController(SaveDataModel model, string equippedKey)
        : base(model)
    {
        _equippedKey = equippedKey;
        _onSaveRequest = OnSaveRequest;
        OnEquipped = Equipped;
    }

    /// <summary>The handler of the model's equip notice; subclasses subscribe it and unsubscribe it.</summary>
    protected Action<TProduct> OnEquipped { get; }

    protected abstract IReadOnlyList<TProduct> Products { get; }

    public override void Dispose()
    {
        foreach (var product in Products)
        {
            product.SaveRequest -= _onSaveRequest;
        }
    }

    protected override void LoadData()
    {
        foreach (var product in Products)
        {
            product.Load(VeskaSDK.Data.GetObject(product.DataSaveKey, EmptyRecord()));
            product.SaveRequest += _onSaveRequest;
        }

        if (Products.Count > 0)
        {
            EquipSaved(VeskaSDK.Data.GetString(_equippedKey, string.Empty));
        }
    }

    /// <summary>The record of an item never saved.</summary>
    protected abstract TProduct EmptyRecord();

    /// <summary>Selects the item with that ID (the model's fallback when none has it) and equips the selection.</summary>
    protected abstract void EquipSaved(string id);

    private void OnSaveRequest(TProduct product)
    {
        VeskaSDK.Data.SetObject(product.DataSaveKey, product);
        Save();
    }

    private void Equipped(TProduct product)
    {
        VeskaSDK.Data.SetString(_equippedKey, product.ID);
        Save();
    }
}
