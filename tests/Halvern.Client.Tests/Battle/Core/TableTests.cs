/*
 * Checks how battle tables are read from CSV text, written back, and loaded together from one
 * binary pack. The constructor initialises a CsvMgr registry for each test; tables are then
 * fetched by type or id, filled from rows that Text puts under three header lines, and inspected.
 * Pack joins such texts into the form that CsvPack.Read walks, where a table's fault must stay
 * with that table while a broken pack structure throws. Many checks rest on LoggedErrors, because
 * faults in a table's content are reported there and not by exceptions.
 */
using System.Numerics;
using System.Text;
using VexaGame;

namespace Halvern.Client.Tests;

public class TableTests : ClientTest
{
    private readonly CsvMgr _registry;

    /// <summary>
    /// xUnit builds the class anew for each case, so the registry is set up again before every one.
    /// </summary>
    public TableTests()
    {
        _registry = CsvMgr.CreateInstance(false);
        _registry.Init();
    }

    /// <summary>
    /// A null count means that Load refused the text, as it does for a name repeated in the second
    /// line, an empty type line or an empty file. A byte order mark and the line ends \n, \r\n and
    /// \r are accepted, and a line whose first cell is blank is no row.
    /// </summary>
    [Theory]
    [InlineData("a,b,\nA,B,\nint\n1,2,3", 1)]
    [InlineData("\uFEFFa\r\nA\rint\n1\r\n  ,note\n,note\n 2\n\n3", 2)]
    [InlineData("a\nA\nint\n1,1\n2\n3,3", 3)]
    [InlineData("a\nA\nint\n1,1\n2,2\n3", null)]
    [InlineData("a,,\nA,B,C\nint\n1", null)]
    [InlineData("a,b\nA,A\nint\n1", null)]
    [InlineData("a\nA\n\n1", null)]
    [InlineData("", null)]
    public void TheLayoutDecidesWhichLinesAreRows(string text, int? rows)
    {
        var table = new CsvExWrapper();
        Assert.Equal(rows, table.Load(Encoding.UTF8.GetBytes(text)) ? table.GetFileNums() : null);
    }

    /// <summary>
    /// The samples hold empty cells, lists and nested separators because the comparison is byte for
    /// byte: a number or blank written in another style would fail. Where a sample has two rows,
    /// both carry the key 7.
    /// </summary>
    [Theory]
    [InlineData(eAllCSV.eAC_CsvSkillCfg, "7,1,,2,3,4,5,1,0,1,6,1,8,9,2,3,1,4,5,6,7,8,9,1.5,2,3,4,5,6,7,,1,0,1,8,9,2,1,0,3,4,5,6,1,1,7,1")]
    [InlineData(eAllCSV.eAC_CsvSkillDataCfg, "7,未命名,,1,2,3,4,1,5,6|7,8,9,生效buff1,1,生效buff2,2,生效buff3,3,生效buff4,4,释放开始,5,释放开始,6")]
    [InlineData(eAllCSV.eAC_CsvStdImpactCfg, "7,未命名,1,,,1,0,2,3,4,5,1,6,7,8,9|10,,1,,2,,3,,4,,5,")]
    [InlineData(eAllCSV.eAC_CsvSkillShowStepCfg, "7,,,3,cast,1,2,3,4,5,0_1.5_-2,1,6,0.5,1,7,1\n7,,,1,,0,0,0,0,0,0,0,0,0,0,0,0")]
    [InlineData(eAllCSV.eAC_CsvMapMonCfg, "7,1,2,1;0;2.5,90,2;2;2,1,2,3,4,5")]
    [InlineData(eAllCSV.eAC_CsvPointsCfg, "7,1,0,1.5,-2,3;4\n7,1,1,0,0,0")]
    [InlineData(eAllCSV.eAC_CsvMapAreaCfg, "7,1,2,4,8,2,3,90,0")]
    [InlineData(eAllCSV.eAC_CsvMonsterSpawnerCfg, "7,1,2,3,1;2;3,90,4,5,6,1,7,0")]
    [InlineData(eAllCSV.eAC_CsvGameEventCfg, "7,1,2,a|b")]
    [InlineData(eAllCSV.eAC_CsvPlayerAIOperationCfg, "7,1,2,1,3,a,b,c,d\n7,2,2,0,3,,,,")]
    public void AWrittenTableReadsAsItWasLoaded(eAllCSV id, string rows)
    {
        var table = _registry.GetOrCreateGetCsv(id)!;
        Assert.True(table.Load(Text(rows)));
        // Save writes the rows of this key, so it must match the first cell of the samples.
        table.SaveKey = 7;
        // The folder "new" does not exist yet, and Save has to create it.
        Assert.True(table.Save(DataFile("new/table.csv")));
        Assert.Equal(Text(rows), File.ReadAllBytes(DataFile("new/table.csv")));
    }

    [Fact]
    public void SavingSaysWhenNothingWasWritten()
    {
        var shots = Load<CsvGameShotCfg>("5,1,1,,3;;4,0");
        Assert.False(shots.Save(""));
        Assert.False(shots.Save(DataFile("absent.csv"), bNewCreate: false));
        Assert.Contains(LoggedErrors, line => line.StartsWith("Cann't Open csv  errinfo="));

        // With no SaveKey set, the row of key 5 is left out; Save still succeeds and writes just
        // the three header lines.
        Assert.True(shots.Save(DataFile("other-stage.csv")));
        Assert.Equal(3, File.ReadAllLines(DataFile("other-stage.csv")).Length);
    }

    [Fact]
    public void EachTableHasItsOwnRuleForARepeatedKey()
    {
        // Loading stops at the repeated 1, so the row for 3 after it is never reached.
        Assert.Equal([1, 2], Load<CsvFactorCfg>("1,5\n2,5\n1,6\n3,5").m_dicData.Keys);
        // The sound table keeps the first row, whereas the skill table below lets the last one
        // win.
        Assert.Equal(10, Load<CsvSoundCfg>("1,2,10\n1,2,11").GetData(1)!.ResourceID);
        Assert.Equal(11, Load<CsvSkillCfg>("1,10\n1,11").GetSkillInfo(1)!.Class);
        // The impact table keeps both rows.
        Assert.Equal(2, Load<CsvStdImpactCfg>("1\n1").m_skillBuffCSV.Count);
        // The second row for key 4 is not added to the event list of the first.
        Assert.Single(Load<CsvTimelineEventCfg>("4,1\n5,1\n4,2").GetData(4)!.EventList);
        // Five tables met a repeated key but three report it, so the other two accept it silently.
        Assert.Equal(["CsvFactorCfg表中有重复字段:1", "重复ID：1", "TimelineEvent表有重复的配置字段:4"], LoggedErrors);
    }

    [Fact]
    public void TheCatalogueFindsNamesInLowerCaseAndIsWrittenInOrderOfId()
    {
        var catalogue = AllResInfoCsv.CreateCSV();
        Assert.True(catalogue.Load(Text("9,FX_Fire,effect/fire,effectInfo,10,1,\n4,mo_ox,model/ox,ModelInfo,20,0,")));
        // Both maps must hold the same record object, so that a change made through one is seen
        // through the other.
        Assert.Same(catalogue.m_mapIDResInfo[9], catalogue.m_mapNameResInfo["fx_fire"]);

        Assert.True(catalogue.Save(DataFile("catalogue.csv")));
        // Row 4 now precedes row 9, and the name is saved in the lower case that it was given on
        // loading.
        Assert.Equal(
            Text("4,mo_ox,model/ox,ModelInfo,20,0,\n9,fx_fire,effect/fire,effectInfo,10,1,"), File.ReadAllBytes(DataFile("catalogue.csv")));
    }

    [Fact]
    public void CompoundCellsBecomeRecords()
    {
        var hero = Load<CsvPlayerCfg>("3,Bran,0,0,0,1;2;3,0,2.5,0,0,0,0,0,0,0,4|6").GetData(3)!;
        // Distances are doubled on loading: 1;2;3 becomes (2, 4, 6) and 2.5 becomes 5.
        Assert.Equal((new Vector3(2, 4, 6), 5f), (hero.FollowPos, hero.ScanDis));
        // Level 2 takes the second entry of 4|6; level 3 lies beyond the list and gets the first.
        Assert.Equal((6, 4), (hero.GetTriggerPassiveCountBySkillLv(2), hero.GetTriggerPassiveCountBySkillLv(3)));

        // The second cell asks for three stars. A single 10 serves them all, the unreadable x
        // becomes 0 with one logged error, and the short list 1|2 repeats its last value for star
        // 3.
        var stars = Load<CsvPlayerQualityCfg>("3,3,10,5|x|7,0,0,0,0,1|2").m_dicData[3].Values;
        Assert.Equal(
            [(10, 5, 1), (10, 0, 2), (10, 7, 2)], stars.Select(s => (s.HPAdditional, s.AtkAdditional, s.DamageRateReduction)));
        Assert.Contains("英雄:3的星级2 AtkAdditional配置有问题", Assert.Single(LoggedErrors));

        var levels = Load<CsvPlayerLevelPropCfg>("3,2,1,100|200,9,10|20,1|2");
        // Level 0 does not fail but answers with the record of the second and last level.
        Assert.Equal((100, 200), (levels.GetHeroLevelPropConfor(3, 1)!.nMaxHP, levels.GetHeroLevelPropConfor(3, 0)!.nMaxHP));

        // A row with key -1 adds a binding to the cutscene above it, so 8 starts afresh with none.
        // An empty end position reads as zero.
        var cutscenes = Load<CsvTimelineCfg>("7,,,,,,,,,,,\n-1,,,,,,,,1,a,p,1.5;2\n-1,,,,,,,,2,b,p,\n8,,,,,,,,,,,");
        Assert.Equal([new Vector2(3, 4), Vector2.Zero], cutscenes.GetData(7)!.BindList.Select(bind => bind.EndPos));
        Assert.Empty(cutscenes.GetData(8)!.BindList);

        var settings = Load<SystemParamCsv>("TIMEEXPUNIT,0,2+60|3+120");
        // Below the first threshold the unit is 1; 60 itself already counts as reached, and 500
        // keeps the last unit.
        Assert.Equal((1, 2, 3), (settings.GetTimeUpExpUnit(10), settings.GetTimeUpExpUnit(60), settings.GetTimeUpExpUnit(500)));
        // Keys are cell positions: the empty second cell is skipped without moving the third, and
        // the fourth is dropped because it has two parts instead of three.
        Assert.Equal([1, 3], Load<CsvPassLevelCfg>("1,1|1|1,,2|2|2,1|1").GetData(1)!.dicPassLevel.Keys);
    }

    [Fact]
    public void ThePackPassesOverAMalformedTableAndLoadsEachOnce()
    {
        // The chat entry has no text at all, and the second factor entry must not replace the 5 of
        // the first.
        byte[] pack = Pack(
            (eAllCSV.eAC_CsvChatCfg, []), (eAllCSV.eAC_CsvFactorCfg, Text("1,5")), (eAllCSV.eAC_CsvFactorCfg, Text("1,6")));
        Assert.True(CsvPack.Read(pack, _registry.m_mapCSV));
        Assert.Equal(5, CsvMgr.Table<CsvFactorCfg>()!.GetData(1));
        Assert.Equal(["策划请注意**************************加载csv错误:chat表"], LoggedErrors);
    }

    /// <summary>
    /// The causes are separated by | and matched in order with the logged lines, whose number must
    /// agree too. The 9 bytes are what Text("1") yields.
    /// </summary>
    [Theory]
    [InlineData(eAllCSV.eAC_Dns, "1", "table id 41, which has no table here; its 9 bytes are passed over")]
    [InlineData(eAllCSV.eAC_CsvPlayerCfg, "3\n3", "加载csv错误:csvplayercfg|CsvPlayerCfg: ")]
    [InlineData(eAllCSV.eAC_CsvMonsterCfg, "1,,,,,,,,,,", "加载csv错误:csvmonstercfg|CsvMonsterCfg: ")]
    [InlineData(eAllCSV.eAC_CsvMonsterSpawnerCfg, "1,1,1,1,2;3", "加载csv错误:csvmonsterspawnercfg|\"2;3\"")]
    public void ABadEntryIsLoggedAndTheTablesAfterItStillLoad(eAllCSV id, string rows, string causes)
    {
        // The bad entry stands between two good ones, to show that reading goes on at the right
        // byte after it.
        byte[] pack = Pack((eAllCSV.eAC_CsvFactorCfg, Text("1,5")), (id, Text(rows)), (eAllCSV.eAC_CsvGuideCfg, Text("1,5")));
        Assert.True(CsvPack.Read(pack, _registry.m_mapCSV));
        Assert.Equal(causes.Split('|').Length, LoggedErrors.Count);
        Assert.All(causes.Split('|').Zip(LoggedErrors), pair => Assert.Contains(pair.First, pair.Second));
        Assert.Equal((1, 1), (CsvMgr.Table<CsvFactorCfg>()!.GetFileNums(), CsvMgr.Table<CsvGuideCfg>()!.GetFileNums()));
        // A failed table is left with no rows; an id without a table gives null, which counts as 0
        // here.
        Assert.Equal(0, _registry.GetOrCreateGetCsv(id)?.GetFileNums() ?? 0);
    }

    [Theory]
    [InlineData(typeof(NullReferenceException))]
    [InlineData(typeof(InvalidOperationException))]
    [InlineData(typeof(IOException))]
    public void WhateverATableThrowsStaysWithThatTable(Type failure)
    {
        _registry.m_mapCSV[(int)eAllCSV.eAC_CsvChatCfg] = new ThrowingTable(failure);
        byte[] pack = Pack(
            (eAllCSV.eAC_CsvFactorCfg, Text("1,5")), (eAllCSV.eAC_CsvChatCfg, Text("1")), (eAllCSV.eAC_CsvGuideCfg, Text("1,5")));
        Assert.True(CsvPack.Read(pack, _registry.m_mapCSV));
        Assert.Equal((1, 1), (CsvMgr.Table<CsvFactorCfg>()!.GetFileNums(), CsvMgr.Table<CsvGuideCfg>()!.GetFileNums()));
        Assert.Equal(0, _registry.m_mapCSV[(int)eAllCSV.eAC_CsvChatCfg].GetFileNums());
        Assert.Equal("策划请注意**************************加载csv错误:chat表", LoggedErrors[0]);
        Assert.StartsWith($"ThrowingTable: {failure.Name}: ", LoggedErrors[1]);
    }

    /// <summary>
    /// In order: a count of -1, a size of 0x7FFFFFFF with one byte behind it, a size of -1, and a
    /// pack that ends inside its first id. These break the pack itself, so the read throws instead
    /// of passing on to another table.
    /// </summary>
    [Theory]
    [InlineData("FFFFFFFF")]
    [InlineData("0100000016000000FFFFFF7F00")]
    [InlineData("0100000016000000FFFFFFFF00")]
    [InlineData("010000001600")]
    public void SizesInThePackAreNotBelieved(string hex) =>
        Assert.Throws<InvalidDataException>(() => CsvPack.Read(Convert.FromHexString(hex), _registry.m_mapCSV));

    /// <summary>
    /// The first row decides the number of columns, and their positions serve as names in both name
    /// lines: "1,5" becomes "0,1", "0,1", "int,int", "1,5".
    /// </summary>
    internal static byte[] Text(string rows)
    {
        var columns = Enumerable.Range(0, rows.Split('\n')[0].Count(',') + 1).ToArray();
        string names = string.Join(',', columns);
        return Encoding.UTF8.GetBytes($"{names}\n{names}\n{string.Join(',', columns.Select(_ => "int"))}\n{rows}");
    }

    /// <summary>
    /// The table is the registry's own instance, so what is loaded here is also what other code
    /// finds through CsvMgr.
    /// </summary>
    private static T Load<T>(string rows)
        where T : CsvExWrapper
    {
        var table = CsvMgr.Table<T>()!;
        Assert.True(table.Load(Text(rows)));
        return table;
    }

    /// <summary>A table whose records cannot be built, for a fault that no cell of a real table shows.</summary>
    internal sealed class ThrowingTable(Type failure) : CsvExWrapper
    {
        /// <summary>
        /// The failure type needs a constructor that takes a message, or Activator itself would
        /// throw something else.
        /// </summary>
        protected override void _Load() => throw (Exception)Activator.CreateInstance(failure, "no records today")!;
    }

    /// <summary>
    /// The layout is a count, then for each entry its id, the length of its text in bytes and the
    /// text, with 32-bit integers throughout.
    /// </summary>
    internal static byte[] Pack(params (eAllCSV Id, byte[] Text)[] entries) =>
    [
        .. BitConverter.GetBytes(entries.Length),
        .. entries.SelectMany(e =>
            (byte[])[.. BitConverter.GetBytes((int)e.Id), .. BitConverter.GetBytes(e.Text.Length), .. e.Text]),
    ];
}
