/*
 * Tests how caretakers, their slots and their skills are joined from configuration and player rows
 * at the start. Some player rows are left out or hold too low a level on purpose, so that the
 * service has to create or raise them.
 */
namespace Halvane.Data.Tests.Service;

public sealed class CaretakerServiceTests : UserServiceTest
{
    [Fact]
    public void AbilityCountsByTheJobOfTheSlot()
    {
        var service = Start(
            new Caretaker { CaretakerId = 1, AbilityStat = 30 },
            new Caretaker { CaretakerId = 2, AbilityStat = 40 },
            new Caretaker { CaretakerId = 3, AbilityStat = 99, Type2 = CaretakerType.Guard },
            new CaretakerSlot { CaretakerSlotId = 1, Type = CaretakerType.Guard },
            new CaretakerSlot { CaretakerSlotId = 2, Type = CaretakerType.Guard },
            new CaretakerSlot { CaretakerSlotId = 3, Type = CaretakerType.Buyer },
            new CaretakerSlot { CaretakerSlotId = 4, Type = CaretakerType.Guard },
            new CaretakerSlot { CaretakerSlotId = 5, Type = CaretakerType.Guard, UnlockCost = 10 },
            new UserCaretaker { CaretakerId = 2, AbilityStatBonus = 5 },
            new UserCaretakerSlot { CaretakerSlotId = 1, CaretakerId = 1 },
            new UserCaretakerSlot { CaretakerSlotId = 2, CaretakerId = 2 },
            new UserCaretakerSlot { CaretakerSlotId = 3, CaretakerId = 3 });

        // Caretakers 1 and 2 stand in Guard slots and give 30 + 40 + 5 of bonus. Caretaker 3 is a
        // guard by Type2, but its 99 does not count from a Buyer slot.
        Assert.Equal(75, service.GetTotalAbility(CaretakerType.Guard));
        Assert.True(service.IsCaretakerEquipped(3));
        // Slots without a caretaker hold id 0, which must not read as an equipped caretaker.
        Assert.False(service.IsCaretakerEquipped(0));
        // Neither slot has a player row: the one without a cost starts unlocked, the one that
        // costs 10 locked.
        Assert.True(service.GetUserCaretakerSlot(4)?.IsUnlocked);
        Assert.False(service.GetUserCaretakerSlot(5)?.IsUnlocked);
    }

    [Fact]
    public void SkillsAreRaisedToTheirInitialLevelAndSurviveMissingLevels()
    {
        var service = Start(
            new Caretaker { CaretakerId = 1 },
            new CaretakerSkill { CaretakerSkillId = 11, CaretakerId = 1, InitialLevel = 2 },
            new CaretakerSkill { CaretakerSkillId = 12, CaretakerId = 1, InitialLevel = 1 },
            new CaretakerSkillLevel { CaretakerSkillId = 11, Level = 3 },
            new CaretakerSkillLevel { CaretakerSkillId = 11, Level = 2, SkillValue = 0.5f },
            new UserCaretakerSkill { CaretakerSkillId = 11, UserLevel = 1 });

        Assert.Equal([11, 12], service.GetUserCaretaker(1)!.CaretakerSkillList);
        // The stored level 1 rises to the initial 2, whose row gives 0.5. TotalLevels is 3
        // although there are two level rows, so it is not their count.
        Assert.True(service.GetUserCaretakerSkill(11) is { UserLevel: 2, SkillValue: 0.5f, CaretakerSkill.TotalLevels: 3 });
        Assert.True(service.GetUserCaretakerSkill(12) is { UserLevel: 1, SkillValue: 0f });
        Assert.Equal(["caretaker skill had no levels, skill id: 12"], Errors);
    }
}
