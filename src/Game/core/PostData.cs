using System.Text.Json;
using System.Text.Json.Serialization;

namespace Cairn.Core;

/// <summary>One mailbox item: a reward with a header, a send time and an optional time limit.</summary>
public sealed class PostData
{
    /// <summary><see cref="LimitTimeSecond"/> of an item that never expires.</summary>
    public const double Unlimited = -1;

    [JsonInclude] public string Key = "";
    [JsonInclude] public string Header = "";
    [JsonInclude, JsonConverter(typeof(ServerTimeJsonConverter))] public DateTime SendTime;
    [JsonInclude] public double LimitTimeSecond;
    [JsonInclude] public ePOST_TYPE Type;
    // Only the field Type selects is meaningful; the others stay at their first member.
    [JsonInclude] public eASSET RewardType_Asset;
    [JsonInclude] public eWEAPON RewardType_Weapon;
    [JsonInclude] public eHELMET RewardType_Helmet;
    [JsonInclude] public eACCESSORY RewardType_Accessory;
    [JsonInclude] public eSKILL_LIST RewardType_Skill;
    [JsonInclude] public double Cnt;

    public PostData()
    {
    }

    public PostData(string header, DateTime sendTime, float limitTimeSec, eASSET rewardType, double cnt)
        : this(header, sendTime, limitTimeSec, ePOST_TYPE.Asset, cnt) => RewardType_Asset = rewardType;

    public PostData(string header, DateTime sendTime, float limitTimeSec, eWEAPON rewardType, double cnt)
        : this(header, sendTime, limitTimeSec, ePOST_TYPE.Weapon, cnt) => RewardType_Weapon = rewardType;

    public PostData(string header, DateTime sendTime, float limitTimeSec, eHELMET rewardType, double cnt)
        : this(header, sendTime, limitTimeSec, ePOST_TYPE.Helmet, cnt) => RewardType_Helmet = rewardType;

    public PostData(string header, DateTime sendTime, float limitTimeSec, eACCESSORY rewardType, double cnt)
        : this(header, sendTime, limitTimeSec, ePOST_TYPE.Accessory, cnt) => RewardType_Accessory = rewardType;

    public PostData(string header, DateTime sendTime, float limitTimeSec, eSKILL_LIST rewardType, double cnt)
        : this(header, sendTime, limitTimeSec, ePOST_TYPE.Skill, cnt) => RewardType_Skill = rewardType;

    private PostData(string header, DateTime sendTime, float limitTimeSec, ePOST_TYPE type, double cnt)
    {
        Header = header;
        SendTime = sendTime;
        LimitTimeSecond = limitTimeSec;
        Type = type;
        Cnt = cnt;
    }

    [JsonIgnore] public bool IsUnlimited => LimitTimeSecond == Unlimited;

    /// <summary>Seconds since <see cref="SendTime"/> on the server clock.</summary>
    public double GetElapsedSeconds(DateTime serverTime) => (serverTime - SendTime).TotalSeconds;

    /// <summary>A limited item is gone once its limit has elapsed; an unlimited one never is.</summary>
    public bool IsExpired(DateTime serverTime) => !IsUnlimited && GetElapsedSeconds(serverTime) >= LimitTimeSecond;

    /// <summary>Seconds left before the item expires; meaningless for an unlimited item.</summary>
    public double GetRemainSeconds(DateTime serverTime) => LimitTimeSecond - GetElapsedSeconds(serverTime);

    /// <summary>The stored form: public fields by name in declaration order, enumeration values as numbers.</summary>
    public string ToJson() => JsonSerializer.Serialize(this);

    /// <summary>Reads a stored post; a JSON fault throws <see cref="JsonException"/>, a stored null gives null.</summary>
    public static PostData? FromJson(string json) => JsonSerializer.Deserialize<PostData>(json);

    /// <summary>Writes and reads one post and drops it, so the first mailbox listing finds the reader ready.</summary>
    public static void WarmUp() => FromJson(new PostData("", DateTime.UnixEpoch, 1f, eASSET.Gem, 1).ToJson());
}
