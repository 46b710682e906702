/*
 * Finds the stars below this object, hands each its position from 0 up together with onSelect as
 * its callback, and repaints the whole row from the one index that comes back.
 */
namespace Harbor.Fishing;

/// <summary>The rating window's row of stars: pressing one lights it and every star before it.</summary>
public class UIReviewGradeController : MonoBehaviour
{
    [NonSerialized] UIReviewGrade[] m_uiReviewGrades = [];

    public IReadOnlyList<UIReviewGrade> grades => m_uiReviewGrades;

    protected override void Awake() => initialize();

    public void initialize()
    {
        m_uiReviewGrades = GetComponentsInChildren<UIReviewGrade>(true);
        for (int i = 0; i < m_uiReviewGrades.Length; i++) m_uiReviewGrades[i].initialize(i, onSelect);
    }

    public void onSelect(int index)
    {
        // With five stars, index 2 selects 0 to 2 and clears 3 and 4, so getSelectedCount gives 3.
        foreach (var grade in m_uiReviewGrades) grade.isSelected = grade.index <= index;
    }

    public int getSelectedCount()
    {
        int count = 0;
        foreach (var grade in m_uiReviewGrades) if (grade.isSelected) count++;
        return count;
    }
}
