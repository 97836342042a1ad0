using FormRush.Engine;
using FormRush.Game.Flow;

namespace FormRush.Game.Race.Props;

/// <summary>Gives a mesh the alternate city material when the city has turned to its second look.</summary>
public sealed class ChangeMaterial : Behaviour
{
    public Material? changeMat;
    public ModelRenderer? _renderer;
    public DataManager? _dataManager;

    protected override void Start()
    {
        if (!_dataManager) _dataManager = DataManager.Find();
        if (_dataManager && _dataManager!.MetaCircuit == 1 && changeMat != null && _renderer) _renderer!.material = changeMat;
    }
}
