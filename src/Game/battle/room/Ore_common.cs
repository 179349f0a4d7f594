using Game.Battle.Run;

namespace Game.Battle.Room;

/// <summary>
/// An ore spot of a mining room's layout: it hides its placeholder and puts a rock there, of a kind drawn by
/// the chapter's ore weights, turned to a random yaw.
/// </summary>
public class Ore_common : Behaviour
{
    public const string TemplateFolder = "LevelPrefab/office/";
    public static readonly string[] RockTemplates = ["ore_1", "ore_2", "ore_3", "ore_4"];

    public GameObject oreE;

    protected override void OnStart()
    {
        if (oreE) oreE.SetActive(false);
        var pool = Pool(GameMgr.Instance ? GameMgr.Instance.chapterConfig?.oreDistribution : null);
        if (pool.Count == 0)
        {
            Log.Warning($"ore spot '{name}' has no ore to place: the chapter's ore weights are empty");
            return;
        }
        var kind = pool[Rng.Range(0, pool.Count)];
        var rock = Resources.Instantiate(TemplateFolder + RockTemplates[(int)kind], transform);
        if (!rock) return;
        rock.transform.localScale = Vector3.One;
        rock.transform.localPosition = Vector3.Zero;
        rock.transform.localRotation = Rotations.Euler(0f, Rng.Range(0, 360), 0f);
    }

    /// <summary>The draw pool of the ore weights "w1;w2;w3;w4": each kind as many times as its weight. Entries
    /// beyond the fourth, negative weights and entries that are not numbers add nothing.</summary>
    public static List<OreKind> Pool(string distribution)
    {
        var pool = new List<OreKind>();
        if (string.IsNullOrEmpty(distribution)) return pool;
        var entries = distribution.Split(';');
        for (var i = 0; i < entries.Length && i < RockTemplates.Length; i++)
        {
            if (!int.TryParse(entries[i], out var weight)) continue;
            for (var n = 0; n < weight; n++) pool.Add((OreKind)i);
        }
        return pool;
    }
}
