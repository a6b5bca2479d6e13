using Mookal.Engine;

/// <summary>The plant button on the empty plot: shown exactly while nothing is planted.</summary>
public class ButtonPlant : Component, IPlantButton
{
    internal Plant _plant = null!;

    protected override void OnEnable() => _plant.StateUpdated += OnPlantStateChanged;
    protected override void OnDisable() => _plant.StateUpdated -= OnPlantStateChanged;

    public void UpdateState() => SceneObject.SetActive(_plant.State == Plant.PlantState.NotPlanted);

    // Replanting a dead tree goes through the tool bar, so only a living tree hides the button here.
    private void OnPlantStateChanged(Plant.PlantState state)
    {
        if (state == Plant.PlantState.Alive) SceneObject.SetActive(false);
    }
}
