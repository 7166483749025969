/*
 * Checks the update's resource lists: how rows are read, when a list counts as complete, which
 * names belong to the updater's own files and how server and local lists become a download plan.
 * Read puts the header line in front of the rows and parses them the way a server list is parsed.
 * The other tests call the updater's classes directly with text or names.
 */
using System.Text;

namespace Varn.Logic.Tests;

public class ResourceListTests
{
    /// <summary>
    /// Rows with a missing field or an empty second field are dropped. A size that is not a number,
    /// is negative or overflows becomes -1, and an unreadable priority becomes 0. A repeated name
    /// keeps its first place and takes the later values.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("/a,x,1", "")]
    [InlineData("/a,x,1,2\n/b,y,3", "/a,x,1,2")]
    [InlineData("/a,x,1,2\r\n/b,,3,4\n", "/a,x,1,2")]
    [InlineData("/a b,x,big,soon\n", "/a b,x,-1,0")]
    [InlineData("/a,x,-2147483648,1\n/b,y,99999999999,1\n/c,z,2147483647,1\n", "/a,x,-1,1 /b,y,-1,1 /c,z,2147483647,1")]
    [InlineData("/a,old,1,1\n/b,y,2,1\n/a,new,3,2\n", "/a,new,3,2 /b,y,2,1")]
    public void Only_whole_rows_count_and_a_repeated_name_updates_its_row(string text, string rows) =>
        Assert.Equal(rows, string.Join(' ', Read(text).Select(row => row.ToLine().TrimEnd())));

    /// <summary>
    /// Stricter than reading: one bad or cut-off row, or a missing header, spoils the whole list. A
    /// header without rows is still whole.
    /// </summary>
    [Theory]
    [InlineData("filename,md5text,fileSize,priority\r\n", true)]
    [InlineData("filename,md5text,fileSize,priority\r\n/a,x,1,2\n/b,y,3,4\n", true)]
    [InlineData("", false)]
    [InlineData("filename,md5text,fileSize,priority\r\n/a,x,1,2\n/b,y,3", false)]
    [InlineData("filename,md5text,fileSize,priority\r\n/a,,1,2\n", false)]
    [InlineData("/a,x,1,2\n", false)]
    public void A_list_is_whole_only_as_written(string text, bool whole) =>
        Assert.Equal(whole, ResourceList.IsWhole(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// The spellings cover what a file system may treat as the same path: case, doubled or reversed
    /// slashes, dot segments, trailing dots and spaces, and stream names. Folders above a kept file
    /// count too, since a file of that name would stand where the folder must be.
    /// </summary>
    [Theory]
    [InlineData("/Channels/normal/GameConfig.txt")]
    [InlineData("/channels/NORMAL/gameconfig.TXT")]
    [InlineData("//Channels/./normal//GameConfig.txt")]
    [InlineData("/Channels\\normal\\GameConfig.txt")]
    [InlineData("/Channels/normal. /GameConfig.txt. .")]
    [InlineData("/Channels/normal/GameConfig.txt::$DATA")]
    [InlineData("/texture/../Channels/normal/GameConfig.txt")]
    [InlineData("/Channels/normal/GameConfig.txt.tmp")]
    [InlineData("/Channels/normal/GameConfig.txt/inside")]
    [InlineData("/Channels/normal")]
    [InlineData("/Channels")]
    [InlineData("/version.txt")]
    [InlineData("/ReleaseVersion.txt")]
    [InlineData("/rr.dat")]
    [InlineData("rr.dat")]
    [InlineData("/RR.DAT.damaged1")]
    [InlineData("/CurDownLoad.txt")]
    [InlineData("/rrlocal.abpak")]
    public void A_file_that_the_update_keeps_is_no_resource_however_it_is_spelled(string name) =>
        Assert.True(OwnFiles.Includes(name));

    /// <summary>
    /// These guard against matching too much: another channel, a kept name inside another folder,
    /// and names that merely begin like a kept one.
    /// </summary>
    [Theory]
    [InlineData("/texture/loginpad.desc.abpak")]
    [InlineData("/Channels/other/GameConfig.txt")]
    [InlineData("/texture/version.txt")]
    [InlineData("/rr.data")]
    [InlineData("/ChannelsX/normal/GameConfig.txt")]
    public void Resources_with_names_like_them_are_resources(string name) => Assert.False(OwnFiles.Includes(name));

    [Fact]
    public void Changed_and_needed_files_are_fetched_and_new_ones_of_a_later_priority_wait()
    {
        var server = Read("/new,a,1,1\n/later,a,1,2\n/changed,b,1,5\n/same,a,1,1\n");
        var local = Read("/same,a,1,1\n/changed,a,1,5\n/withdrawn,a,1,1\n");

        var plan = ResourcePlan.Make(server, local, neededPriority: 1);

        // /changed is fetched despite its priority 5, because an outdated copy is already there.
        // The priority limit of 1 only holds back files that are new, such as /later.
        Assert.Equal(["/new", "/changed"], plan.Download.Select(row => row.filename));
        Assert.Equal(["/later"], plan.Deferred.Select(row => row.filename));
        // The record takes the server's rows, first those with a local copy and then the new
        // download. /later is left out until it is fetched, and /withdrawn because the server no
        // longer lists it.
        Assert.Equal([server[2], server[3], server[0]], plan.Record);
    }

    private static List<GameFileVersionConfig> Read(string rows) =>
        ResourceList.Read(Encoding.UTF8.GetBytes("filename,md5text,fileSize,priority\r\n" + rows), isLocal: false);
}
