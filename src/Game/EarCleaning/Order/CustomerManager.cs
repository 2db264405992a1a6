using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;
using EnumerateData = Featherlight.Game.EarCleaning.Core.EnumerateData;

namespace Featherlight.Game.EarCleaning.Order;

/// <summary>
/// Makes the ear game's own customer and order, and keeps what a restart needs to replay the same order with the same
/// tools and clock. It lives across the ear scene's reloads; a copy in a reloaded scene gives way to the first.
/// </summary>
public sealed class CustomerManager : MonoSingleton<CustomerManager>
{
    public static bool isRestart;

    /// <summary>A fixed order to play in place of a drawn one (the workbench's prepared orders); null draws as usual.</summary>
    public static Func<CustomerManager, CustomerData>? PreparedOrder;

    public EarHoleTable? earHoleTable;
    public CustomerData customerData = new();
    public CustomerLoad? customer;

    /// <summary>The ornament layouts an order draws from; at least one.</summary>
    public List<CustomerEarOrna> customerEarOrnas = [];

    public CustomerEarOrna? currentEarOrna;
    public EarCleaningToolManager? toolManager;
    public List<int> UnlockTool = [];
    public List<ReadTool> projectTools = [];
    public float Time;
    public bool isTest;

    /// <summary>Failures allowed before the revive offer; set with every order.</summary>
    public int FailuresNumber = 5;

    public List<EarCleaningProject> projects = [];

    // The order made as the manager woke still counts as new for the entry that woke it.
    bool orderIsFresh;

    protected override void OnAwake()
    {
        EarStatics.RegisterReset();
        ActionTool.GameAction.Game_LoadCustomer += LoadCustomer;
        ActionTool.GameAction.Game_LoadCustomer?.Invoke();
        orderIsFresh = true;
    }

    protected override void OnDestroy()
    {
        if (instance != this)
            return;
        ActionTool.GameAction.Game_LoadCustomer -= LoadCustomer;
        for (var i = 0; i < UnlockTool.Count; i++)
            Preferences.SetInt("UnlockToolNum" + i + "Id", UnlockTool[i]);
        Preferences.SetInt("UnlockToolNum", UnlockTool.Count);
    }

    /// <summary>
    /// Called as the ear scene starts. Every entry but a restart brings a new customer, so an order is never played twice
    /// by coming back through the station.
    /// </summary>
    public void EnterScene()
    {
        if (isRestart)
        {
            ClearFaults();
            return;
        }
        if (orderIsFresh)
        {
            orderIsFresh = false;
            return;
        }
        LoadCustomer();
    }

    public void LoadCustomer()
    {
        FailuresNumber = 5;
        orderIsFresh = false;
        Log.Info("加载顾客");
        var random = RandomSource.Current;
        var order = PreparedOrder?.Invoke(this) ?? DrawOrder(random);
        customerData = order;
        projects = order.projects;
        var levelInfo = SystemDatabase.LevelInfo;
        var number = random.Range(10000000, 999999999);
        levelInfo.orderInfo = new OrderInfo
        {
            orders = [.. projects],
            setMeal = "SetMeal",
            codeNumber = string.Format(System.Globalization.CultureInfo.InvariantCulture, "NO:{0}", number),
        };
        // The ticket's number picks a customer when nobody waits, so the order's draws stay as they were.
        if (string.IsNullOrEmpty(order.CustomerType))
            order.CustomerType = ServedCustomerType(number);
        levelInfo.rate = random.Range(2, 11);
        // A new customer starts without the last one's earring or faults.
        levelInfo.currentOrnament = null;
        ClearFaults();
    }

    static void ClearFaults() => SystemDatabase.LevelInfo.fault = 0;

    /// <summary>
    /// The type of the customer the station serves: the one in service in the ear room, else the first waiting there,
    /// else anyone in the room; with nobody there, one of the types that come to the shop, picked by <paramref name="pick"/>.
    /// </summary>
    public static string ServedCustomerType(int pick)
    {
        var hub = SystemDatabase.instance;
        var timers = hub?._timerQueueData?.GetSpaceQueue(SpaceName.EarPicking)?.syncTimers ?? [];
        var served = timers.Find(t => t is not null && RoleInfo.IsPresent(t.customer) && RoleInfo.IsPresent(t.clerk))
            ?? timers.Find(t => t is not null && RoleInfo.IsPresent(t.customer));
        if (served?.customer is { } customer && !string.IsNullOrEmpty(customer._id))
            return customer._id;
        var inRoom = SceneDatabase.instance?.GetSpaceRole(SpaceName.EarPicking)?.roleInfos
            .Find(r => r is { _roleType: RoleType.customer } && !string.IsNullOrEmpty(r._id));
        if (inRoom is not null)
            return inRoom._id;
        var types = hub?._roleData is null ? [] : hub.GetUnlockRoleCustomer();
        if (types.Count == 0)
            types = hub?._roleData?.customerDatas.Select(c => c.customerID).Where(id => !string.IsNullOrEmpty(id)).ToList() ?? [];
        return types.Count == 0 ? "" : types[(int)((uint)pick % (uint)types.Count)];
    }

    CustomerData DrawOrder(RandomSource random)
    {
        var order = new CustomerData { CustomerID = 1001, HaveOrna = isTest || random.Range(0, 10) < 7 };
        if (customerEarOrnas.Count > 0)
        {
            currentEarOrna = customerEarOrnas[random.Range(0, customerEarOrnas.Count)];
            order.PointPosit = [currentEarOrna];
        }
        var ids = new List<int>();
        if (isTest)
            ids.AddRange([1001, 1002, 1003, random.Range(1202, 1204), 1102]);
        else
        {
            var plan = random.Range(2, 4);
            switch (random.Range(1, 4))
            {
                case 3: ids.AddRange([1001, 1002, 1003]); break;
                case 2: ids.AddRange(GetRandomSequence(3, 2).Select(i => 1001 + i)); break;
                default: ids.AddRange(GetRandomSequence(3, 1).Select(i => 1001 + i)); break;
            }
            ids.Add(random.Range(1201, 1204));
            if (plan == 3)
                ids.Add(random.Range(1101, 1103));
        }
        if (order.HaveOrna && !ids.Contains(1001))
            ids.Add(1001);
        var table = SystemDatabase.instance?._projectManager;
        var drawn = ids.Select(id => table?.GetECPInfo(id)).OfType<EarCleaningProject>().ToList();
        order.projects = SortProjects(drawn);
        return order;
    }

    /// <summary>Cleaning, then treatment, then ear picking; within a class outer ear, canal, crosscut; otherwise as drawn.</summary>
    public static List<EarCleaningProject> SortProjects(IEnumerable<EarCleaningProject> drawn)
    {
        var list = drawn.ToList();
        var sorted = new List<EarCleaningProject>();
        foreach (var pc in new[] { EnumerateData.ProjectClass.Clean, EnumerateData.ProjectClass.Treatment, EnumerateData.ProjectClass.EarPick })
        {
            foreach (var view in new[] { EnumerateData.DomesForeign.Outside, EnumerateData.DomesForeign.Within, EnumerateData.DomesForeign.Crosscut })
                sorted.AddRange(list.Where(p => p.projectClass == pc && p.domesForeign == view));
        }
        return sorted;
    }

    public List<int>? GetReadToolIdByProject(int projectID) => projectTools.Find(t => t.ProjectId == projectID)?.toolId;

    public CustomerData GetCustomer() => customerData;

    public void ShowCustomer()
    {
        if (customer is null)
            return;
        customer.Entity.SetActive(true);
        customer.UI?.SetActive(true);
    }

    /// <summary><paramref name="count"/> distinct values below <paramref name="total"/>, in random order.</summary>
    public static int[] GetRandomSequence(int total, int count)
    {
        count = Math.Clamp(count, 0, Math.Max(total, 0));
        var pool = new int[Math.Max(total, 0)];
        for (var i = 0; i < pool.Length; i++)
            pool[i] = i;
        var result = new int[count];
        var random = RandomSource.Current;
        for (var i = 0; i < count; i++)
        {
            var j = random.Range(0, total - i);
            result[i] = pool[j];
            pool[j] = pool[total - i - 1];
        }
        return result;
    }
}

/// <summary>The customer figure of the ear scene; its speech and looks are drawn by the figure's own parts.</summary>
public partial class CustomerLoad : Component
{
    /// <summary>The figure's speech panel.</summary>
    public Entity? UI;
}
