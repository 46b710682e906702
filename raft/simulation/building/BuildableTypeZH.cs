namespace Q207;

/// <summary>The Chinese names of the building kinds, value for value the same as <see cref="BuildableType"/>.</summary>
public enum BuildableTypeZH
{
    无效 = 0,
    地板 = 1,
    楼梯 = 2,
    墙壁 = 3,
    地板陷阱 = 4,
    墙壁栏杆 = 5,
    带窗墙壁 = 6,
    门 = 7,
    柱子 = 8,
    水平柱子 = 9,
    梯子 = 10,
}
