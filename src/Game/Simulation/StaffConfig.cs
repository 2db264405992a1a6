using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Framework;
using Featherlight.Game.State;

namespace Featherlight.Game.Simulation;

/// <summary>One skill of a staff type: its kind and its value at grade 1 and per grade above.</summary>
public sealed class StaffSkill
{
    public RoleState.StaffSkillType staffSkillType;
    public float basicValue;
    public float addedValue;
}

/// <summary>One staff type of the staff table.</summary>
public sealed class StaffStruct
{
    /// <summary>Localization key of the type's name.</summary>
    public string staffKey = "";
    public int staffID;
    public RoleState.StaffType staffType;
    public RoleState.StaffRank staffRank = RoleState.StaffRank.lowGrade;
    public int levelMax = 1;

    /// <summary>Base service time in seconds.</summary>
    public float serviceSpeed;

    /// <summary>Seconds added to the service time per grade above 1; negative to make a better clerk faster.</summary>
    public float superposition;
    public RewardType rewardType;
    public int rewardNumber;
    public int increment;

    /// <summary>Unlock price in coins; the promotion price and the dismissal refund are reckoned from it.</summary>
    public float price;
    public float weight;

    /// <summary>Localization key of the type's description.</summary>
    public string description = "";

    /// <summary>Portrait, by path under <c>data/</c>.</summary>
    public string icon = "";
    public List<StaffSkill> staffSkills = [];
    public bool defaultUnlock;
    public ConsumablesType unlockConsumables = ConsumablesType.coins;

    /// <summary>Currency of the dismissal refund.</summary>
    public ConsumablesType upgradeConsumables = ConsumablesType.coins;

    public Sprite? Icon => string.IsNullOrEmpty(icon) || !Assets.Exists<Sprite>(icon) ? null : Assets.Load<Sprite>(icon);
}

/// <summary>The saved staff members, locked ones included.</summary>
public sealed class EmployeeDatabase
{
    public List<EmployeeStruct> employeeStructs = [];
}

/// <summary>
/// The staff table and the player's staff members. Every staff type keeps at least one member record, so the staff
/// screens can offer locked types; members are named by type and serial number. Every change is saved at once.
/// </summary>
public sealed class StaffConfig : StoreDataBase<EmployeeDatabase>
{
    /// <summary>Service seconds of a clerk whose member or type cannot be found.</summary>
    public const float FallbackServiceTime = 150;

    public List<StaffStruct> staffStructs = [];

    EmployeeDatabase? employeeDatabase;

    // Settings of the spreadsheet the table is filled from; the running game does not read them.
    public const string ExcelPath = "Role/StaffConfig.xlsx";
    public int sheet;
    public int startRow = 5;
    public int startColumn;
    public int rows;
    public int columns;
    public string str = "";

    [NotStored]
    public EmployeeDatabase? EmployeeDatabase
    {
        get => employeeDatabase;
        set => employeeDatabase = value;
    }

    public override EmployeeDatabase? _json
    {
        get => employeeDatabase;
        set => employeeDatabase = value;
    }

    public override string JsonName
    {
        get => "EmployeeDatabase";
        set => throw new NotImplementedException();
    }

    public List<EmployeeStruct>? GetStaffList() => employeeDatabase?.employeeStructs;

    public EmployeeStruct? GetStaffData(RoleState.StaffType staffType, int serialNumber)
    {
        if (employeeDatabase is null)
            return null;
        foreach (var staff in employeeDatabase.employeeStructs)
        {
            if (staff is not null && staff.staffType == staffType && staff.serialNumber == serialNumber)
                return staff;
        }
        return null;
    }

    public bool GetStaffData(RoleState.StaffType staffType, out StaffStruct? staffStruct, out List<EmployeeStruct> employees)
    {
        staffStruct = GetStaffStruct(staffType);
        employees = [];
        if (employeeDatabase is not null)
        {
            foreach (var staff in employeeDatabase.employeeStructs)
            {
                if (staff is not null && staff.staffType == staffType)
                    employees.Add(staff);
            }
        }
        return employees.Count > 0;
    }

    public StaffStruct? GetStaffStruct(RoleState.StaffType staffType)
    {
        foreach (var row in staffStructs)
        {
            if (row is not null && row.staffType == staffType)
                return row;
        }
        return null;
    }

    /// <summary>Unlocked members that work in no room.</summary>
    public List<EmployeeStruct>? GetUndispatched()
    {
        if (employeeDatabase is null)
            return null;
        var list = new List<EmployeeStruct>();
        foreach (var staff in employeeDatabase.employeeStructs)
        {
            if (staff is not null && staff.unlockState == UnlockState.unlocked && IsUndispatched(staff.spaceName))
                list.Add(staff);
        }
        return list;
    }

    public static bool IsUndispatched(SpaceName space) => space is SpaceName.Room or SpaceName.Roof;

    public int GetMaxStaffRank()
    {
        var rank = 1;
        if (employeeDatabase is null)
            return rank;
        foreach (var staff in employeeDatabase.employeeStructs)
        {
            if (staff is not null)
                rank = Math.Max(rank, (int)staff.staffRank);
        }
        return rank;
    }

    /// <summary>
    /// Unlocks a member. A member that is already unlocked keeps its grade and room: only the prize draws and the staff
    /// screen unlock, and neither may take away training the player paid for.
    /// </summary>
    public bool UnlockStaff(RoleState.StaffType staffType, int serialNumber, out EmployeeStruct? employeeStruct, out StaffStruct? staffStruct)
    {
        employeeStruct = null;
        staffStruct = GetStaffStruct(staffType);
        if (staffStruct is null || employeeDatabase is null)
            return false;
        var staff = GetStaffData(staffType, serialNumber);
        if (staff is not null && staff.unlockState == UnlockState.unlocked)
        {
            employeeStruct = staff;
            return true;
        }
        if (staff is not null)
        {
            staff.unlockState = UnlockState.unlocked;
            SaveJsonData();
        }
        return AppointingStaff(staffType, serialNumber, out employeeStruct);
    }

    /// <summary>Makes a member unlocked and fresh: grade 1, in no room. A missing member is made for the type.</summary>
    public bool AppointingStaff(RoleState.StaffType staffType, int serialNumber, out EmployeeStruct employeeStruct)
    {
        employeeDatabase ??= new EmployeeDatabase();
        var staff = GetStaffData(staffType, serialNumber);
        if (staff is not null)
        {
            staff.unlockState = UnlockState.unlocked;
            staff.grade = 1;
            staff.spaceName = SpaceName.Room;
            employeeStruct = staff;
            SaveJsonData();
            return true;
        }
        Log.Info("数据异常,并未找到该员工");
        var row = GetStaffStruct(staffType);
        if (row is null)
        {
            employeeStruct = new EmployeeStruct { staffType = staffType };
            return false;
        }
        employeeStruct = NewMember(row, employeeDatabase.employeeStructs.Count, UnlockState.unlocked);
        employeeDatabase.employeeStructs.Add(employeeStruct);
        SaveJsonData();
        return true;
    }

    /// <summary>Sends a member to a room; the roof, which has no staff, counts as no room.</summary>
    public bool AppointingStaff(EmployeeStruct? staff, SpaceName spaceName, out SpaceName lastSN)
    {
        lastSN = SpaceName.Room;
        if (staff is null)
            return false;
        var stored = GetStaffData(staff.staffType, staff.serialNumber);
        if (stored is null)
            return false;
        lastSN = stored.spaceName;
        stored.spaceName = spaceName == SpaceName.Roof ? SpaceName.Room : spaceName;
        SaveJsonData();
        return true;
    }

    /// <summary>Raises the grade of the member passed by one; the screens keep it within the type's highest grade.</summary>
    public bool PromotionStaff(EmployeeStruct? staff)
    {
        if (staff is null || GetStaffData(staff.staffType, staff.serialNumber) is null)
            return false;
        staff.grade++;
        SaveJsonData();
        return true;
    }

    static int GradesAbove1(int grade) => Math.Max(grade - 1, 0);

    /// <summary>Service seconds of a member at its grade, less the shop's service bonus; never below 1.</summary>
    public float FigureUpServiceSpeed(EmployeeStruct? staff)
    {
        if (staff is null || GetStaffStruct(staff.staffType) is not { } row)
            return FallbackServiceTime;
        var bonus = SystemDatabase.instance?._globalVariable?._ServicingTime ?? 0;
        var time = row.serviceSpeed + row.superposition * GradesAbove1(staff.grade) - bonus;
        return time <= 0 ? 1 : time;
    }

    public static float FormulaSkill(float basicValue, float addedValue, int grade) => basicValue + addedValue * GradesAbove1(grade);

    /// <summary>The reward paid when a member is unlocked.</summary>
    public int FigureUpRewaed(EmployeeStruct? staff)
    {
        if (staff is null || GetStaffStruct(staff.staffType) is not { } row)
            return 0;
        return row.rewardNumber + staff.grade * row.increment;
    }

    public static float FormulaReward(float rewardNumber, float increment, int grade) => rewardNumber + grade * increment;

    public float FigureUpUnlockPrice(RoleState.StaffType staffType, out ConsumablesType consumables)
    {
        consumables = ConsumablesType.coins;
        return GetStaffStruct(staffType) is { } row ? row.price : -1;
    }

    public float FigureUpUpgradePrice(EmployeeStruct staff, out ConsumablesType consumables)
    {
        consumables = ConsumablesType.coins;
        return GetStaffStruct(staff.staffType) is { } row ? FormulaUpgrade(row.price, staff.grade) : -1;
    }

    /// <summary>Promotion price from a grade: a thousandth of the unlock price, times grade x (grade - 1) from grade 2.</summary>
    public static float FormulaUpgrade(float price, int grade)
    {
        var p = price * 0.001f;
        return grade < 2 ? p : p * grade * (grade - 1);
    }

    /// <summary>
    /// What a training costs in whole coins: its price rounded up, so that a cheap member's first training (half a coin
    /// for a 500-coin hire) costs a coin rather than nothing. A negative price, for a type without a row, costs nothing.
    /// </summary>
    public static int TrainingCharge(float price) => price <= 0 ? 0 : (int)Math.Ceiling(Math.Round(price, 2));

    static EmployeeStruct NewMember(StaffStruct row, int serialNumber, UnlockState state) => new()
    {
        staffType = row.staffType,
        staffRank = row.staffRank,
        serialNumber = serialNumber,
        grade = 1,
        spaceName = SpaceName.Room,
        unlockState = state,
    };

    public override void ResetJsonData()
    {
        employeeDatabase ??= new EmployeeDatabase();
        var list = employeeDatabase.employeeStructs;
        list.Clear();
        foreach (var row in staffStructs)
        {
            if (row is not null)
                list.Add(NewMember(row, list.Count, row.defaultUnlock ? UnlockState.unlocked : UnlockState.unusable));
        }
        SaveJsonData();
    }

    /// <summary>A staff type added to the table after the save gets its first member.</summary>
    public override void ToExamineJsonData()
    {
        if (staffStructs.Count == 0 || employeeDatabase is null)
            return;
        employeeDatabase.employeeStructs.RemoveAll(e => e is null);
        var added = false;
        foreach (var row in staffStructs)
        {
            if (row is null || employeeDatabase.employeeStructs.Exists(e => e.staffType == row.staffType))
                continue;
            employeeDatabase.employeeStructs.Add(NewMember(row, 0, row.defaultUnlock ? UnlockState.unlocked : UnlockState.unusable));
            added = true;
        }
        if (added)
            SaveJsonData();
    }
}
