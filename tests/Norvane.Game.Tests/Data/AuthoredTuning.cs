/*
 * Builds the remote variables that tests load, compare and serialize. Create fills the three
 * records with fixed values and lists the keys to output, and CreateIn first registers the scenes
 * that the level order names. RecordOf then finds the record behind a key and JsonOf turns it into
 * text, so a test can go from a key to its JSON.
 */
using System.Numerics;
using Norvane.Core.Data;
using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.IncrementalIdle;

namespace Norvane.Game.Tests.Data;

/// <summary>Remote variables as a designer might author them, with values that differ from the records' defaults.</summary>
internal static class AuthoredTuning
{
    /// <summary>
    /// Also the outputs that Create uses when the caller names none.
    /// </summary>
    public static readonly string[] Keys = [RemoteVariables.ParametersKey, RemoteVariables.IncrementalKey, RemoteVariables.LevelOrderKey];

    public static readonly string[] Levels = ["Level1", "Level2"];

    /// <summary>The variables, with the levels of their order registered as scenes of the world.</summary>
    public static RemoteVariables CreateIn(GameWorld world, bool useRemote = true, params string[] outputKeys)
    {
        RegisterLevels(world, Levels);
        return Create(useRemote, outputKeys);
    }

    /// <summary>
    /// Passing no keys outputs all three records, and passing some outputs just those, in the given
    /// order. No scenes are registered here, so level names that must resolve need CreateIn or
    /// RegisterLevels. Records are new on every call, and the level list is copied, so a test may
    /// change them without touching the shared arrays.
    /// </summary>
    public static RemoteVariables Create(bool useRemote = true, params string[] outputKeys)
    {
        var variables = new RemoteVariables
        {
            Name = "Remote Variables",
            m_UseRemote = useRemote,
            m_Parameters = new Parameters
            {
                m_IsDebug = true,
                m_SavePeriod = 45f,
                m_RunnerSpeed = 9.25f,
                m_RunnerHorizontalLimits = new Vector2(-3.5f, 3.5f),
            },
            m_IncrementalData = new IncrementalData { m_List = { Upgrade() } },
            m_LevelOrderData = new LevelOrderData { m_LevelList = Levels.ToList() },
        };
        foreach (var key in outputKeys.Length == 0 ? Keys : outputKeys)
            variables.m_OutPuts.Add(new RemoteOutPut { m_Key = key });
        return variables;
    }

    /// <summary>
    /// The curve keys have different in and out tangents, so a round trip that drops or swaps a
    /// tangent shows up.
    /// </summary>
    public static IncrementalProperty Upgrade() => new()
    {
        m_Id = "Damage",
        m_MaxCost = 5000,
        m_MaxValue = 12.5f,
        m_CostCurve = new Curve(new CurveKey(0f, 10f, 0f, 2.5f), new CurveKey(1f, 5000f, 1.25f, 0f)),
        m_ValueCurve = new Curve(new CurveKey(0f, 1f), new CurveKey(0.5f, 4f, -1f, 3f)),
        m_CurrentValueIndex = 1,
        m_Values = { new IncrementalValue { m_Cost = 0, m_Value = 1f }, new IncrementalValue { m_Cost = 25, m_Value = 1.5f } },
    };

    /// <summary>Empty level scenes of these names, so that a level order may name them.</summary>
    public static void RegisterLevels(GameWorld world, params string[] names)
    {
        // The scene builder does nothing, because only the name matters. The host must already be
        // running, since its runtime holds the scenes.
        foreach (var name in names) world.Host.Runtime.Scenes.Register(new CodeSceneSource(name, static _ => { }));
    }

    /// <summary>The record that the key configures.</summary>
    public static RemoteData RecordOf(RemoteVariables variables, string key) => key switch
    {
        RemoteVariables.ParametersKey => variables.m_Parameters,
        RemoteVariables.IncrementalKey => variables.m_IncrementalData,
        RemoteVariables.LevelOrderKey => variables.m_LevelOrderData,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "Not a remote-configuration key."),
    };

    /// <summary>
    /// The runtime type is passed because the parameter is typed as the base RemoteData, while the
    /// authored fields sit on the derived records.
    /// </summary>
    public static string JsonOf(RemoteData record) => RecordJson.Serialize(record, record.GetType());
}
