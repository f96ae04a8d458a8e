using System.Globalization;
using System.Text;
using Engine.Core;
using Rubrik.RbDatabase;
using Rubrik.RbShortId;
using Rubrik.RbVehicle.Common;
using Rubrik.RbVehicle.Configs;
using Rubrik.RbVehicle.Mods;

namespace Rubrik.RbVehicle.Arcade;

/// <summary>
/// The one writer and reader of a car's tuning text: "N|id|index|data|id|index|data...", one record per live
/// modification, each naming its table by id and its entry by index, with data only for values that differ from
/// the entry's default. Made for one car; main thread only.
/// </summary>
public sealed class ArcadeVehicleStateService : IVehicleStateService
{
    public const char Separator = '|';

    private const string LogPrefix = "[ArcadeVehicleStateService] ";

    private readonly StringBuilder _builder = new();
    private readonly VehicleCustomizer _customizer;
    private readonly Dictionary<ShortId, Table> _tables = [];
    private readonly Dictionary<ShortId, CachedState> _tableCache = [];
    private readonly Dictionary<Type, CachedState> _classCache = [];

    public ArcadeVehicleStateService(ArcadeVehicleConfig config, VehicleCustomizer customizer)
    {
        _customizer = customizer;
        AddTable(config.Acceleration);
        AddTable(config.Brake);
        AddTable(config.FrontRestLength);
        AddTable(config.RearRestLength);
        AddTable(config.BodyColor);
        AddTable(config.GlassColor);
        AddTable(config.Wheel);
        foreach (var table in config.Visuals)
        {
            AddTable(table);
        }

        foreach (var table in config.CustomModifications)
        {
            AddTable(table);
        }
    }

    /// <summary>True when the text can stand as one data field: it holds no <see cref="Separator"/>.</summary>
    public static bool IsStorable(string data) => !data.Contains(Separator, StringComparison.Ordinal);

    /// <summary>
    /// The car's tuning text; empty when nothing is live. A data text that holds the separator is refused (its
    /// record keeps empty data, read back as the entry's default) so the text keeps its field count.
    /// </summary>
    public string Save()
    {
        var modifications = _customizer.Modifications;
        if (modifications.Count == 0)
        {
            return string.Empty;
        }

        _builder.Append(CultureInfo.InvariantCulture, $"{modifications.Count}").Append(Separator);
        foreach (var modification in modifications)
        {
            var config = modification.GetConfig();
            var state = modification.GetState();
            var entry = config.TableEntry;
            var data = config.Serialize(state);
            if (!IsStorable(data))
            {
                Debug.LogWarning($"{LogPrefix}The data of entry {entry.Index} of table {entry.Id} holds '{Separator}'; it is saved as the entry's default.");
                data = string.Empty;
            }

            _builder.Append(entry.Id.ToString()).Append(Separator)
                .Append(CultureInfo.InvariantCulture, $"{entry.Index}").Append(Separator)
                .Append(data).Append(Separator);

            var cached = new CachedState(entry.Index, state);
            if (_tableCache.ContainsKey(entry.Id))
            {
                _tableCache[entry.Id] = cached;
            }

            if (_classCache.ContainsKey(config.GetType()))
            {
                _classCache[config.GetType()] = cached;
            }
        }

        _builder.Length--;
        var text = _builder.ToString();
        _builder.Clear();
        return text;
    }

    /// <summary>
    /// Applies a tuning text on top of what is live. A malformed header changes nothing; a record of an unknown
    /// table or a malformed record is skipped; an index beyond its table takes the first entry (logged). Any other
    /// failure is logged and leaves the car and the caches as they were before the load.
    /// </summary>
    public void Load(string? data)
    {
        var tableCache = new Dictionary<ShortId, CachedState>(_tableCache);
        var classCache = new Dictionary<Type, CachedState>(_classCache);
        _tableCache.Clear();
        if (string.IsNullOrEmpty(data) || !TryReadFields(data, out var fields, out var count))
        {
            return;
        }

        var snapshot = ModificationSnapshot.Capture(_customizer);
        var touched = new HashSet<Type>();
        try
        {
            var records = ResolveRecords(fields, count);
            foreach (var record in records)
            {
                touched.Add(record.Config.GetType());
            }

            foreach (var record in records)
            {
                var cached = new CachedState(record.Index, record.State);
                _tableCache.TryAdd(record.Id, cached);
                _classCache.TryAdd(record.Config.GetType(), cached);
                if (record.State is null)
                {
                    _customizer.Apply(record.Config);
                }
                else
                {
                    _customizer.Apply(record.Config, record.State);
                }
            }
        }
        catch (Exception exception)
        {
            Debug.LogError($"{LogPrefix}Tuning text not applied, the previous tuning stays: {exception.Message}");
            RestoreCache(_tableCache, tableCache);
            RestoreCache(_classCache, classCache);
            try
            {
                snapshot.Restore(_customizer, touched);
            }
            catch (Exception restoreException)
            {
                Debug.LogException(restoreException);
            }
        }
    }

    /// <summary>The entry index the last load or save gave for the table; -1 when none.</summary>
    public bool TryGetIndex(ShortId tableId, out int index) => TryGet(_tableCache, tableId, out index, out _);

    /// <summary>The entry index recorded for the config's class; -1 when none.</summary>
    public bool TryGetIndex(IModificationConfig config, out int index) => TryGet(_classCache, config.GetType(), out index, out _);

    /// <summary>The entry and value recorded for the config's class; found only when the state holds a <typeparamref name="T"/>.</summary>
    public bool TryGetState<T>(IModificationConfig config, out int index, out T? value) =>
        TryGetTyped(_classCache, config.GetType(), out index, out value);

    /// <summary>The entry and value recorded for the table; found only when the state holds a <typeparamref name="T"/>.</summary>
    public bool TryGetState<T>(ShortId tableId, out int index, out T? value) =>
        TryGetTyped(_tableCache, tableId, out index, out value);

    private static bool TryReadFields(string data, out string[] fields, out int count)
    {
        fields = data.Split(Separator);
        return int.TryParse(fields[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out count)
            && count >= 1
            && fields.Length == 3L * count + 1;
    }

    private static bool TryGet<TKey>(Dictionary<TKey, CachedState> cache, TKey key, out int index, out IModificationState? state)
        where TKey : notnull
    {
        if (cache.TryGetValue(key, out var cached))
        {
            index = cached.Index;
            state = cached.State;
            return true;
        }

        index = -1;
        state = null;
        return false;
    }

    private static bool TryGetTyped<TKey, T>(Dictionary<TKey, CachedState> cache, TKey key, out int index, out T? value)
        where TKey : notnull
    {
        if (TryGet(cache, key, out index, out var state) && state is IModificationState<T> typed)
        {
            value = typed.Value;
            return true;
        }

        index = -1;
        value = default;
        return false;
    }

    private static void RestoreCache<TKey>(Dictionary<TKey, CachedState> cache, Dictionary<TKey, CachedState> saved)
        where TKey : notnull
    {
        cache.Clear();
        foreach (var (key, value) in saved)
        {
            cache.Add(key, value);
        }
    }

    private void AddTable(Table? table)
    {
        if (table is null)
        {
            return;
        }

        if (!_tables.TryAdd(table.Id, table))
        {
            Debug.LogWarning($"{LogPrefix}Table id {table.Id} is used twice in one vehicle config; '{table.Name}' is not read.");
        }
    }

    // Every record is read before any is applied, so a failure while reading changes nothing.
    private List<Record> ResolveRecords(string[] fields, int count)
    {
        var records = new List<Record>(count);
        for (var r = 0; r < count; r++)
        {
            var idText = fields[3 * r + 1];
            var indexText = fields[3 * r + 2];
            if (!ShortId.TryParse(idText, out var id)
                || !int.TryParse(indexText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var index)
                || !_tables.TryGetValue(id, out var table)
                || table is not ITable<IModificationConfig> modifications)
            {
                continue;
            }

            if (index < 0 || index >= modifications.Length)
            {
                Debug.LogError($"{LogPrefix}Table {id} has no entry {index}; its first entry is applied.");
                index = 0;
            }

            var config = modifications[index];
            records.Add(new Record(id, index, config, config.Deserialize(fields[3 * r + 3])));
        }

        return records;
    }

    private readonly record struct CachedState(int Index, IModificationState? State);

    private readonly record struct Record(ShortId Id, int Index, IModificationConfig Config, IModificationState? State);
}
