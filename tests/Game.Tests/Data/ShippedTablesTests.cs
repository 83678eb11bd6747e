/*
 * Boots the game on a manual clock with the tables it ships, and checks that they load without
 * warnings and hold the values that code and screens rely on. The constructor closes any earlier
 * game and installs a new engine and log sink; Dispose undoes this, so state does not pass to
 * other tests. The single test boots, steps the loop once and then inspects tables, collector,
 * constants and language rows.
 */
using Dorvan.Engine.App;
using Dorvan.Engine.Assets;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Time;
using QuoModel;

namespace Dorvan.Tests.Game.Data;

/// <summary>The tables that ship in content/, loaded by the real boot.</summary>
public class ShippedTablesTests : IDisposable
{
    private readonly MemoryLogSink logs = new();

    public ShippedTablesTests()
    {
        QuoModel.Game.Close();
        EngineRuntime.Install(new ManualClock());
        EngineLog.AddSink(logs);
    }

    public void Dispose()
    {
        QuoModel.Game.Close();
        EngineLog.RemoveSink(logs);
        SynchronizationContext.SetSynchronizationContext(null);
    }

    [Fact]
    public void Every_table_loads_at_boot_and_the_read_constants_are_in_the_lobby()
    {
        // The real boot, less the screen it opens: the tables are what is looked at here.
        var module = new CodeModule("Model without a screen", GameModule.Module.Types.Where(t => t != typeof(CreateGameUI)));
        GameBoot.CreateBootScene(profile: new BootProfile(module, GameBoot.GlobalComponents));
        EngineRuntime.Current.Loop.Step(TimeSpan.FromMilliseconds(16));
        // Entries below warning level are allowed; the sink was added before the boot, so its
        // messages are included.
        Assert.DoesNotContain(logs.Entries, e => e.Level >= LogLevel.Warning);

        var config = QuoModel.Game.Scene.GetComponent<ConfigComponent>();
        var tables = GameModule.Types.Where(t => t.IsDefined(typeof(ConfigAttribute), false)).ToArray();
        // Adding or removing a table class means changing this number. The second count shows that
        // each class also gave its own entry, as two classes with one row type would share one.
        Assert.Equal(51, tables.Length);
        Assert.Equal(51, config.allConfig.Count);

        // Every table has its own text asset in the collector of the config template.
        var collector = AssetsHelper.LoadPrefab(AssetPathUtil.GetNormalConfigPath("Config"), false).GetBehaviour<ReferenceCollector>();
        foreach (var table in tables)
        {
            // An instance is created just to learn the row type, whose name is both the key in the
            // collector and the name of the text file. A missing entry gives null and so fails the
            // comparison.
            var rowType = ((ACategory)Activator.CreateInstance(table)).ConfigType;
            Assert.Equal("Bundles/Independent/Config/" + rowType.Name, collector.Get<TextAsset>(rowType.Name)?.StorePath);
        }

        // The lobby spans x -10..10 and y -20..20.
        foreach (var id in new[] { 2, 3 })
        {
            var point = PublicTData.GetConstantVector3Value(id);
            Assert.InRange(point.X, -10f, 10f);
            Assert.InRange(point.Y, -20f, 20f);
        }

        var language = QuoModel.Game.Scene.GetComponent<LanguageComponent>();
        Assert.Equal(new[] { "开始", "设置", "返回", "确定", "取消", "案件", "员工", "装修", "实验室", "关闭" },
            Enumerable.Range(1, 10).Select(id => language.GetLanguage(id, "zh")));
        Assert.Equal("Start", language.GetLanguage(1));
        // Each row needs an English text, since a lookup in an empty column has nothing to show.
        Assert.All(config.GetAll(typeof(Language)).Cast<Language>(), row => Assert.False(string.IsNullOrEmpty(row.En)));
    }
}
