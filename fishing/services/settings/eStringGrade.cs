namespace Harbor.Fishing;

/// <summary>Grade stars: grade n (1 to 7) is n stars, grade 0 is empty.</summary>
public static class eStringGrade
{
    static readonly string[] s_grades = ["", "★", "★★", "★★★", "★★★★", "★★★★★", "★★★★★★", "★★★★★★★"];

    /// <summary>The star text of the grade; "" below 0 or above 7.</summary>
    public static string get(int grade) => grade >= 0 && grade < s_grades.Length ? s_grades[grade] : "";
}
