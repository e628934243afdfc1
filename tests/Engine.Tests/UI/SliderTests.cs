/*
 * Sets a slider's normalised value and checks the resulting value and the one change event it
 * raises. With a range of 10 to 30 the value is 10 + normalised × 20: 0.25 gives 15, 1.5 is held
 * at 1 and gives 30, and 0.33 gives 16.6, which whole numbers turn into 17.
 */
using static Engine.Tests.UI.UIScene;

namespace Engine.Tests.UI;

public class SliderTests
{
    [Theory]
    [InlineData(0.25f, false, 15f)]
    [InlineData(1.5f, false, 30f)]   // past the end: clamped
    [InlineData(0.33f, true, 17f)]   // whole numbers round
    public void SettingTheNormalisedValueMovesTheValueBetweenMinAndMax(float normalised, bool wholeNumbers, float expected)
    {
        Slider slider = null!;
        using var host = Boot(() =>
        {
            slider = Node("Slider", Canvas(), 0, 0, 400, 40).gameObject.AddComponent<Slider>();
            slider.minValue = 10;
            slider.maxValue = 30;
            slider.wholeNumbers = wholeNumbers;
        });
        host.Step();
        var heard = new List<float>();
        // Added after the setup and the first frame, so the list holds nothing but what the
        // assignment below raises.
        slider.onValueChanged.AddListener(heard.Add);

        slider.normalizedValue = normalised;

        Assert.Equal(expected, slider.value, 3);
        Assert.Equal(new[] { expected }, heard);
    }
}
