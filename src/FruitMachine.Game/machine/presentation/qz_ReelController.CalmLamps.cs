using FruitMachine.Game.Machine.Presentation;

namespace FruitMachine.Game.Machine.Core;

/// <summary>Calm lamps on the machine: the filter between its lamps and what is drawn, when the switch is on.</summary>
public sealed partial class qz_ReelController
{
    private CalmLampsFilter? calmLamps;

    /// <summary>Every lamp of the cabinet in its group; empty until the layout is built.</summary>
    public IReadOnlyList<LampGroup> Lamps { get; private set; } = [];

    public bool CalmLampsOn => calmLamps is not null;

    protected override bool PresentPending => calmLamps?.Holding == true;

    protected override void Present() => calmLamps?.Present(Clock.Now);

    private void StartLamps()
    {
        Lamps = LampGroups.Of(this);
        calmLamps = CalmLampsSetting.IsOn(Services) ? new CalmLampsFilter(Lamps) : null;
    }
}
