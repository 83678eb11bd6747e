using System.Numerics;

namespace QuoModel;

/// <summary>
/// Typed lists of the most used tables, every row in line order, built together on
/// first use (after the tables are loaded) and shared with the tables; and the two
/// constant lookups. The lists are built again after the tables are reloaded, so they
/// never hold rows of an earlier load.
/// </summary>
public static class PublicTData
{
    private static Lists lists;

    public static IReadOnlyList<Constant> ConstantAllTData => Current.Constants;
    public static IReadOnlyList<Furniture> FurnitureAllTData => Current.Furniture;
    public static IReadOnlyList<Client> ClientAllTData => Current.Clients;
    public static IReadOnlyList<Employee> EmployeeAllTData => Current.Employees;
    public static IReadOnlyList<Evidence> EvidenceAllTData => Current.Evidence;
    public static IReadOnlyList<Case> CaseAllTData => Current.Cases;
    public static IReadOnlyList<SuspectAvatar> SuspectAvatarAllTData => Current.SuspectAvatars;
    public static IReadOnlyList<Interrogate> InterrogateAllTData => Current.Interrogates;

    /// <summary>The id list of constant <paramref name="id"/>; null when there is no such row or it has no value.</summary>
    public static List<int> GetConstantValue(int id)
    {
        var value = FindConstant(id)?.Value;
        return value == null ? null : IdList.Parse(value);
    }

    /// <summary>The vector text of constant <paramref name="id"/> as a point; fails when the row is missing or the text is not a vector.</summary>
    public static Vector3 GetConstantVector3Value(int id)
    {
        var row = FindConstant(id) ?? throw new KeyNotFoundException($"PublicTData: no Constant row with id {id}");
        return Vector3Helper.String2Vector3(row.Value);
    }

    private static Constant FindConstant(int id)
    {
        var constants = Current.Constants;
        for (int i = 0; i < constants.Count; i++)
            if (constants[i].Id == id) return constants[i];
        return null;
    }

    private static Lists Current
    {
        get
        {
            var config = ConfigComponent.Current;
            if (config == null) throw ConfigComponent.NotFound(typeof(Constant));
            var built = lists;
            if (built != null && ReferenceEquals(built.Source, config) && built.Version == config.LoadVersion) return built;
            return lists = new Lists(config);
        }
    }

    private sealed class Lists
    {
        public readonly ConfigComponent Source;
        public readonly int Version;
        public readonly List<Constant> Constants;
        public readonly List<Furniture> Furniture;
        public readonly List<Client> Clients;
        public readonly List<Employee> Employees;
        public readonly List<Evidence> Evidence;
        public readonly List<Case> Cases;
        public readonly List<SuspectAvatar> SuspectAvatars;
        public readonly List<Interrogate> Interrogates;

        public Lists(ConfigComponent config)
        {
            Source = config;
            Version = config.LoadVersion;
            Constants = All<Constant>(config);
            Furniture = All<Furniture>(config);
            Clients = All<Client>(config);
            Employees = All<Employee>(config);
            Evidence = All<Evidence>(config);
            Cases = All<Case>(config);
            SuspectAvatars = All<SuspectAvatar>(config);
            Interrogates = All<Interrogate>(config);
        }

        private static List<T> All<T>(ConfigComponent config) where T : class, IConfig
        {
            var rows = config.GetAll(typeof(T));
            var list = new List<T>(rows.Length);
            foreach (var row in rows) list.Add((T)row);
            return list;
        }
    }
}
