using Norvane.Core.Data;
using Norvane.Data;
using Norvane.Data.Local;
using Norvane.Data.Remote;

namespace Norvane.Content;

/// <summary>
/// Works out the JSON reading and writing of the files the boot reads (tuning, save, extras, levels) on
/// other threads, one a record, while the program opens its window or host: finding a record's members
/// is the slowest part of a first read, and the boot then finds it done, as does the first save in play.
/// </summary>
public static class JsonWarmUp
{
    private static readonly Type[] BootRecords =
        [typeof(Parameters), typeof(Data.Remote.IncrementalData), typeof(LevelOrderData), typeof(LocalVariables), typeof(GameData), typeof(ExtrasData)];

    public static Task Start() =>
        Task.WhenAll(BootRecords
            .Select(record => Task.Run(() => RecordJson.Prepare(record)))
            .Append(Task.Run(() => LevelJson.Options.GetTypeInfo(typeof(LevelFile)))));
}
