/*
 * Checks the life of a resource: its catalogue record, its loading and counting of references, its
 * caching after release, and its use by windows and maps. Serve provides a loaded resource and
 * holds one reference to it, while List only adds a catalogue record, so a request for it has to
 * go through loading. Requests are answered by callback in a later frame, or at once when no
 * resource can be made, which is why the tests run frames before they look. The map tests add
 * table rows that lead from a map to the resources it needs.
 */
using Halvern.Engine;
using VexaGame;

namespace Halvern.Client.Tests;

public class BattleResourceTests : EntityTest
{
    private static ResourceFactory Factory => ResourceFactory.Instance;

    [Fact]
    public void The_catalogue_keeps_the_first_record_of_an_id_and_of_a_name()
    {
        var bytes = new MemoryStream();
        var stream = new JGameStream(bytes);
        // The count says four but three records follow. The three are still kept, and the expected
        // log has no entry for the fourth.
        stream.WriteInt(4);
        foreach (var (id, name) in new[] { (7, "fx_A"), (7, "fx_b"), (8, "fx_A") })
        {
            new ResInfo { nResID = id, strName = name, strUrl = "url", iType = "nono" }.Save(stream);
        }

        ResInfosResource.Parse(bytes.ToArray());

        // The second record repeats id 7 and is dropped whole, so its name fx_b is unknown too.
        // The third keeps its new id 8, but the name fx_A still leads to 7. Names are matched by
        // case, and each failed lookup logs an error.
        Assert.Equal(7, ResInfosResource.GetResInfo("fx_A")!.nResID);
        Assert.Equal("fx_A", ResInfosResource.GetResInfo(8)!.strName);
        Assert.Null(ResInfosResource.GetResInfo("fx_a"));
        Assert.Null(ResInfosResource.GetResInfo("fx_b"));
        Assert.Equal(["重复的资源ID---7", "无法获取资源:fx_a", "无法获取资源:fx_b"], LoggedErrors);
    }

    [Fact]
    public void A_resource_whose_content_cannot_be_taken_still_answers_its_requesters()
    {
        // One record whose kind claims minus one bytes.
        byte[] catalogue = [.. BitConverter.GetBytes(1), .. BitConverter.GetBytes(-1)];
        // The content is set by hand, so only the step after a download is tested. The negative
        // length makes taking the content throw; the error is logged under the resource's name and
        // the requester is still called.
        var res = NewResourceMgr.NewResource(new ResInfo { nResID = 3, strName = "allresinfo", strUrl = "config/allresinfo", iType = "resInfo" })!;
        res.SetResourceWithObject(new TextAsset { Bytes = catalogue });
        res.SetState(eResourceState.eRS_Loaded);
        Resource? answered = null;
        res.m_loadedEvent += loaded => answered = loaded;

        NewResourceMgr.Instance.OnDownLoadend(res);
        Frames();

        Assert.Same(res, answered);
        Assert.StartsWith("allresinfo: OverflowException: ", Assert.Single(LoggedErrors));
    }

    [Fact]
    public void A_window_borrows_a_resource_through_the_resource_manager()
    {
        var res = Serve(5);
        var parent = new SceneObject { Layer = 14 }.Transform;
        Transform? shown = null;
        Halvern.Res.ResMgr.LoadFightGameAsset(5, (_, instance) => shown = instance, null, parent);
        Frames(2);
        Assert.Equal((parent, 14), (shown!.Parent, shown.SceneObject.Layer));

        // Two references are open, the window's and the one from Serve. The resource is listed as
        // unloaded only when both are given back, so its presence proves that the first call
        // returned the window's.
        Halvern.Res.ResMgr.UnloadFightGameResource(5);
        Factory.UnLoadResource(res);
        Assert.Contains("res5", Factory.GetUnLoadResource());
    }

    [Fact]
    public void A_released_resource_lasts_its_cache_time_and_can_be_taken_back()
    {
        var res = Serve(5);
        var answers = 0;
        Factory.UnLoadResource(res);
        Assert.Equal("数量：1\n0.[引用：0] res5\n", Factory.GetUnLoadResource());
        // Taking it back within the cache time yields the same object, but the callback waits for
        // a later frame even though the resource is loaded.
        Assert.Same(res, Factory.LoadResource(5, _ => answers++));
        Assert.Equal(0, answers);

        res.SetCacheTime(1);
        Factory.UnLoadResource(res);
        Seconds(0.9);
        // The answer arrived although the reference was given back right after the request. At 0.9
        // s the cache time of 1 s is still running; at 1.1 s it is over.
        Assert.Equal((1, true), (answers, res.IsLoaded()));
        Seconds(0.2);
        Assert.Equal((eResourceState.eRS_Destroy, ""), (res.GetState(), Factory.GetUnLoadResource()));
    }

    [Fact]
    public void A_failed_load_answers_its_requesters_and_lets_the_queue_go_on()
    {
        VexaGame.Client.UseLocalAB = true;
        List<string> answers = [];
        Resource? Request(int id) => Factory.LoadResource(id, res => answers.Add($"{id} {res?.GetState()}"));
        List(5);
        List(6);
        List(7, "sceneCfgInfo");

        var (first, second) = (Request(5), Request(6));
        // Id 7 is listed with a kind that gives no resource and id 8 is not listed, so both are
        // answered with null at once. Id 0 gets no answer, which is why five are awaited from six
        // requests.
        Array.ForEach([5, 7, 8, 0], id => Request(id));
        FramesUntil(() => answers.Count == 5);
        // A request for a resource that has already failed is answered as well.
        Request(6);
        Frames();

        Assert.Equal(["7 ", "8 ", "5 eRS_NoFile", "5 eRS_NoFile", "6 eRS_NoFile", "6 eRS_NoFile"], answers);
        // Id 5 was requested twice and needs two releases. A failed resource is destroyed at the
        // last one, with no cache time. Id 6 still counts its two requests.
        Factory.UnLoadResource(first);
        Factory.UnLoadResource(first);
        Assert.Equal((eResourceState.eRS_Destroy, 2), (first!.GetState(), second!.m_ref));
    }

    [Theory]
    [InlineData("maps/a", true, true)]
    [InlineData("maps/a", false, false)]
    [InlineData("../outside", true, false)]
    public void Saving_stays_in_its_folder_and_needs_bytes(string url, bool hasBytes, bool isSaved)
    {
        var path = GlobleConfig.GetPersistentPath_File() + url;
        // The old text lies at the resolved target, outside the folder in the third case, so a
        // refused save shows as text left unchanged.
        AtomicFile.WriteText(Path.GetFullPath(path), "old");
        var res = new Resource(new ResInfo { strUrl = url }) { m_wwwByte = hasBytes ? "new"u8.ToArray() : null };

        Assert.Equal(isSaved, res.SaveToDisk());
        Assert.Equal(isSaved ? "new" : "old", File.ReadAllText(Path.GetFullPath(path)));
    }

    [Fact]
    public void A_map_loads_without_its_music_and_an_abandoned_load_counts_for_nothing()
    {
        // The music has a catalogue record but no sound row, and the preload 992 has neither.
        Resource[] parts = [Serve(20), Serve(21, new TextAsset("walls"), "sceneDataInfo"), Serve(22), Serve(150001)];
        Table(eAllCSV.eAC_CsvSceneCfg, "3,20,,0,,,22,0,21,0");
        var (abandoned, finished) = (0, 0);

        SceneMgr.Instance.LoadScene(3, () => abandoned++, [], []);
        // The second load replaces the first before a frame has run. Only its callback may come,
        // and the references of both loads must be returned by the unload.
        SceneMgr.Instance.LoadScene(3, () => finished++, [], []);
        Frames(5);

        Assert.Equal((0, 1, 1f), (abandoned, finished, SceneMgr.Instance.GetMapLoadProcess().fPercent));
        Assert.Equal("walls"u8.ToArray(), SceneMgr.Instance.GetStaticData());
        SceneMgr.Instance.UnLoadScene(true);
        Assert.All(parts, res => Assert.Equal(1, res.m_ref));
    }

    [Fact]
    public void The_download_list_names_each_resource_once_and_skips_the_placeholder_monster()
    {
        Array.ForEach([20, 30, 40, 41, 50, 992, 150001], id => List(id));
        Table(eAllCSV.eAC_CsvMapCfg, "9,3");
        Table(eAllCSV.eAC_CsvSceneCfg, "3,20,,0,,,0,0,0,0,,401");
        Table(eAllCSV.eAC_CsvPlayerCfg, "1,Wren,0,30");
        Table(eAllCSV.eAC_CsvMonsterCfg, "401,,,1,1,0,2,40,1,1,301", "130000,,,1,1,0,2,41,1,1,301");
        Table(eAllCSV.eAC_CsvMapMonCfg, "9,1,401", "9,2,130000");
        Table(eAllCSV.eAC_CsvSkillShowStepCfg, "301,,,1,0,6");
        Table(eAllCSV.eAC_CsvEffectCfg, "6,50,,1,0,0");

        // Hero 1 is asked for twice, monster 401 is named by both the scene and the map, and both
        // monsters share skill 301, yet 30, 40 and 50 appear once. Resource 41 is left out because
        // it belongs only to monster 130000.
        Assert.Equal(
            new[] { 30, 20, 40, 50, 150001, 992 }.Select(id => "fightgame/res" + id),
            SceneMgr.GetDownloadAssetListBySceneId(9, [1, 1]));
        // Map 8 has no row, which leaves just the hero's model.
        Assert.Equal(["fightgame/res30"], SceneMgr.GetDownloadAssetListBySceneId(8, [1]));
    }
}
