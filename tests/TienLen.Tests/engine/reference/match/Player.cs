/*
 * Holds one person's identity and playing flag as plain mutable state: each getter and setter pair
 * reads or writes its public field directly, with no check, so both routes are interchangeable and
 * strings start empty rather than null.
 */
namespace TienLen.Tests.Engine.Reference.Match;

/// <summary>Who sits at the table. Every lookup in a match is by <see cref="name"/>.</summary>
public class Player
{
    public long userId;
    public string name = "";
    public string nickName = "";
    public bool isPlaying;
    public string ip = "";

    public long getUserId() => userId;
    public void setUserId(long id) => userId = id;
    public string getName() => name;
    public void setName(string value) => name = value;
    public string getNickName() => nickName;
    public void setNickName(string value) => nickName = value;
    public bool getIsPlaying() => isPlaying;
    public void setIsPlaying(bool value) => isPlaying = value;
    public string getIp() => ip;
    public void setIp(string value) => ip = value;
}
