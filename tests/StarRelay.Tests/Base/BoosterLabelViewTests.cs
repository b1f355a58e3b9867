/*
 * Feeds labels to BoosterLabelView.Split, first fixed texts and then those
 * LaboratoryLabels.Booster writes, so new wording there that no longer splits is caught. A label
 * without a digit goes whole into the name.
 */
using StarRelay.Game.Base;

namespace StarRelay.Tests.Base;

/// <summary>The booster buttons' label layout: the laboratory's text, split into name, digit slot and state.</summary>
public class BoosterLabelViewTests
{
    [Theory]
    [InlineData("ブースター１\n装備中", "ブースター", "１", "装備中")]
    [InlineData("ブースター2\n装備する", "ブースター", "2", "装備する")]
    [InlineData("ブースター３\n製造", "ブースター", "３", "製造")]
    [InlineData("整備中", "整備中", "", "")]
    public void A_label_splits_into_name_digit_and_state(string label, string name, string digit, string state)
    {
        Assert.Equal((name, digit, state), BoosterLabelView.Split(label));
    }

    [Fact]
    public void Every_booster_label_the_laboratory_writes_puts_one_digit_in_the_slot()
    {
        for (int booster = 1; booster <= 3; booster++)
        {
            foreach ((bool released, bool wearing) in new[] { (false, false), (true, true), (true, false) })
            {
                (string name, string digit, _) = BoosterLabelView.Split(LaboratoryLabels.Booster(booster, released, wearing));
                Assert.Equal("ブースター", name);
                // Counts characters: a full-width or a plain digit passes, an empty slot fails.
                Assert.Single(digit);
            }
        }
    }
}
