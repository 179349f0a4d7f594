#nullable enable
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Home.Economy;

/// <summary>The last collect or reset time of each factory of one base, as the server keeps them, in the
/// device's local time. A date the server never set is the minimum date: unset, which produces nothing.</summary>
public sealed class HomeEarningTime
{
    public DateTime last_getHomeCoin_time;
    public DateTime last_getHomeDiamond_time;
    public DateTime last_getHomeEnergy_time;
    public DateTime last_getHomeSkinShip_time;

    public static bool IsUnset(DateTime date) => date == default;

    public DateTime Get(FactoryResourcesType type) => type switch
    {
        FactoryResourcesType.Coin => last_getHomeCoin_time,
        FactoryResourcesType.DogTag => last_getHomeDiamond_time,
        FactoryResourcesType.EnergyBall => last_getHomeEnergy_time,
        FactoryResourcesType.SkinChip => last_getHomeSkinShip_time,
        _ => default,
    };

    public void Set(FactoryResourcesType type, DateTime date)
    {
        switch (type)
        {
            case FactoryResourcesType.Coin: last_getHomeCoin_time = date; break;
            case FactoryResourcesType.DogTag: last_getHomeDiamond_time = date; break;
            case FactoryResourcesType.EnergyBall: last_getHomeEnergy_time = date; break;
            case FactoryResourcesType.SkinChip: last_getHomeSkinShip_time = date; break;
        }
    }

    /// <summary>Reads the reply's object; each date is ISO 8601 with its offset and becomes the device's local
    /// time. A member that is missing or does not read stays unset. Null when the text is no JSON object.</summary>
    public static HomeEarningTime? Read(string? text, TimeZoneInfo zone)
    {
        JObject? json;
        try
        {
            using var reader = new JsonTextReader(new StringReader(text ?? "")) { DateParseHandling = DateParseHandling.None };
            json = JToken.ReadFrom(reader) as JObject;
        }
        catch (JsonException e)
        {
            Log.Warning("factory dates are not JSON: " + e.Message);
            return null;
        }
        if (json == null) return null;
        var dates = new HomeEarningTime();
        foreach (var type in FactoryKinds.ServerOrder) dates.Set(type, ReadDate(json, FieldName(type), zone));
        return dates;
    }

    public static string FieldName(FactoryResourcesType type) => type switch
    {
        FactoryResourcesType.Coin => nameof(last_getHomeCoin_time),
        FactoryResourcesType.DogTag => nameof(last_getHomeDiamond_time),
        FactoryResourcesType.EnergyBall => nameof(last_getHomeEnergy_time),
        _ => nameof(last_getHomeSkinShip_time),
    };

    private static DateTime ReadDate(JObject json, string name, TimeZoneInfo zone)
    {
        var token = json[name];
        if (token == null || token.Type == JTokenType.Null) return default;
        if (!DateTimeOffset.TryParse(token.ToString(), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var date))
        {
            Log.Warning($"factory date {name} does not read: '{token}'");
            return default;
        }
        return date.UtcTicks == 0 ? default : TimeZoneInfo.ConvertTime(date, zone).DateTime;
    }
}
