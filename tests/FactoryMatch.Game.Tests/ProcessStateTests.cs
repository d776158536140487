/*
 * Guards the reset of the game's process-wide values in two ways. The first test changes a set of
 * statics, calls ProcessState.ResetAll and compares them with their expected starting values. The
 * second lists the static fields of the game assembly by reflection and looks for each in the
 * source text of ProcessState.cs, so a new mutable static fails the test until the reset names it.
 * That second test needs the source tree on disk beside the content folder.
 */
using System.Numerics;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Factory.Floor;
using FactoryMatch.Game.TileMatch;
using MyLib.grid.GridCollection;

namespace FactoryMatch.Game.Tests;

public class ProcessStateTests
{
    [Fact]
    public void The_reset_puts_every_shared_value_back_and_unbinds_the_store()
    {
        var store = new MemoryKeyValueStore();
        // Binding comes before the assignments so that the money and the metals are written
        // through to this store, where the last assertion reads them.
        ProcessState.Bind(store);
        Moneycollected.Money = 55f;
        Instantiatemoney.index = 3;
        IntegrationDemo.Metals = 7;
        IntegrationDemo.Metalreductionvalue = 4;
        IntegrationDemo.LumogameActive = true;
        IntegrationDemo.totalearnings = 9f;
        IntegrationDemo.once = true;
        WinGameController.addedmetalvalue = 12f;
        LumoGameConfigManager.useDirectAdBtn = true;
        LumoGameConfigManager.UpdateConfig(new LumoGameConfig { numOfTryForEasyLevel = 999 });
        QuillSDK.Client = new FileAnalyticsClient(new MemoryDataFolder(), new MemoryLog());
        GridUtility.Init(Vector2.One, new GridIndex(3, 4), Vector2.One, Vector2.One);

        ProcessState.ResetAll();

        Assert.Null(ProcessState.Store);
        Assert.Equal((0f, 0), (Moneycollected.Money, Instantiatemoney.index));
        Assert.Equal((0, 0, false, 0f, false), (IntegrationDemo.Metals, IntegrationDemo.Metalreductionvalue, IntegrationDemo.LumogameActive, IntegrationDemo.totalearnings, IntegrationDemo.once));
        Assert.Equal(0f, WinGameController.addedmetalvalue);
        Assert.False(LumoGameConfigManager.useDirectAdBtn);
        Assert.Equal(LumoGameConfig.Default(), LumoGameConfigManager.Config);
        Assert.IsType<MemoryAnalyticsClient>(QuillSDK.Client);
        Assert.Equal((default(GridIndex), 0f), (GridUtility.size, GridUtility.width));

        // Unbound, the write-through setters write nothing to the store of the last scene.
        Moneycollected.Money = 80f;
        IntegrationDemo.Metals = 3;
        // 55 and 7 are the values written while the store was bound. Neither the zeros of the
        // reset nor the later 80 and 3 may reach it.
        Assert.Equal((55f, 7), (store.GetFloat("Money"), store.GetInt("metals")));
    }

    /// <summary>
    /// Every mutable static of the game is in the reset list: its class is named there, with the
    /// field itself (Class.field) or with a reset operation of the class (Class.Reset…, Class.Forget…).
    /// </summary>
    [Fact]
    public void Every_mutable_static_of_the_game_has_its_line_in_the_reset()
    {
        string root = Path.GetDirectoryName(FactoryMatch.Testing.ContentFolder.Find())!;
        string reset = File.ReadAllText(Path.Combine(root, "src", "FactoryMatch.Game", "ProcessState.cs"));
        var missing = new List<string>();
        foreach (Type type in typeof(ProcessState).Assembly.GetTypes())
        {
            // Compiler-generated classes hold statics such as cached lambdas, which nobody could
            // name in the reset.
            if (type == typeof(ProcessState) || type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false))
            {
                continue;
            }

            const System.Reflection.BindingFlags Statics = System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly;
            foreach (System.Reflection.FieldInfo field in type.GetFields(Statics))
            {
                // Readonly and const fields cannot be assigned again, so they need no line.
                if (field.IsInitOnly || field.IsLiteral)
                {
                    continue;
                }

                // The backing field of an auto-property is called <Config>k__BackingField; the
                // part between the brackets, Config, is the name the source uses.
                string name = field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name;
                string owner = type.Name;
                // Three spellings count: the field itself, the property its name suggests (_store
                // gives Store), or a call of a Reset or Forget method on the class, which covers
                // all fields of that class.
                bool named = reset.Contains(owner + "." + name, StringComparison.Ordinal)
                    || reset.Contains(owner + "." + char.ToUpperInvariant(name.TrimStart('_')[0]) + name.TrimStart('_')[1..], StringComparison.Ordinal)
                    || System.Text.RegularExpressions.Regex.IsMatch(reset, @"\b" + owner + @"\.(Reset|Forget)\w*\(");
                if (!named)
                {
                    missing.Add(type.FullName + "." + field.Name);
                }
            }
        }

        Assert.True(missing.Count == 0, "not in ProcessState.ResetAll: " + string.Join(", ", missing));
    }
}
