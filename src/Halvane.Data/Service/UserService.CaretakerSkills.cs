/*
 * Joins three tables into the player's caretaker skills: the skills, their levels and the player's
 * rows. Asking for a player skill loads the skills, which load the levels to work out how far a
 * skill goes, and then links the player's row to its skill and current level data. The
 * dictionaries are filled once and kept.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : ICaretakerSkillService
{
    private Dictionary<int, CaretakerSkill> CaretakerSkillDict => field ??= LoadCaretakerSkills();

    private Dictionary<(int SkillId, int Level), CaretakerSkillLevel> CaretakerSkillLevelDict =>
        field ??= ReadKeyed((CaretakerSkillLevel row) => (row.CaretakerSkillId, row.Level));

    private Dictionary<int, UserCaretakerSkill> UserCaretakerSkillDict => field ??= ReadPlayerRows(
        CaretakerSkillDict,
        row => row.CaretakerSkillId,
        skill => new UserCaretakerSkill { CaretakerSkillId = skill.CaretakerSkillId, UserLevel = skill.InitialLevel },
        LinkCaretakerSkill);

    public CaretakerSkillLevel? GetCaretakerSkillLevel(int skillId, int level) =>
        CaretakerSkillLevelDict.GetValueOrDefault((skillId, level));

    public UserCaretakerSkill? GetUserCaretakerSkill(int skillId) => UserCaretakerSkillDict.GetValueOrDefault(skillId);

    private Dictionary<int, CaretakerSkill> LoadCaretakerSkills()
    {
        var skills = ReadKeyed((CaretakerSkill row) => row.CaretakerSkillId);
        var levels = CaretakerSkillLevelDict.Keys.ToLookup(key => key.SkillId, key => key.Level);
        foreach (var (id, skill) in skills)
        {
            // TotalLevels is the highest level, not the number of rows: levels 1, 2 and 5 give 5.
            // The check comes first because Max throws on an empty sequence of ints. A skill
            // without levels is logged but stays in the dictionary.
            if (levels.Contains(id))
                skill.TotalLevels = levels[id].Max();
            else
            {
                Log.Error($"caretaker skill had no levels, skill id: {id}");
            }
        }

        return skills;
    }

    private void LinkCaretakerSkill(UserCaretakerSkill row, CaretakerSkill skill)
    {
        // A stored level below the initial one is raised and saved: with InitialLevel 3, a stored
        // 1 becomes 3, while 5 is left alone.
        if (row.UserLevel < skill.InitialLevel)
        {
            row.UserLevel = skill.InitialLevel;
            row.Save();
        }

        row.CaretakerSkill = skill;
        // Read after the raise above, or LevelData would belong to the old level. It is null where
        // that level has no row.
        row.LevelData = GetCaretakerSkillLevel(skill.CaretakerSkillId, row.UserLevel);
    }
}
