namespace Armada.Engine;

/// <summary>
/// Plain data held by a component field that a template copy must duplicate rather than share
/// (gradients, materials, curves). Other reference fields that are not engine objects stay shared.
/// </summary>
public interface ICloneableData
{
    object CloneData();
}
