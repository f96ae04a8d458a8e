using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Gameplay.Chase;

/// <summary>
/// Lays road fragments of random templates and takes them up again. Taken-up fragments wait, switched off, to be
/// laid again, and each template has as many made at the first lay as the road can hold plus the one laid ahead
/// before the back one is taken up, so the endless road builds nothing while it is driven.
/// </summary>
public sealed class TerrainFragmentFactory
{
    private readonly RoadFragmentsConfig _config;
    private readonly Stack<TerrainFragmentView>[] _idle;
    private readonly Dictionary<TerrainFragmentView, int> _templateOf = new(ReferenceEqualityComparer.Instance);

    public TerrainFragmentFactory(RoadFragmentsConfig config)
    {
        _config = config;
        _idle = new Stack<TerrainFragmentView>[config.TerrainTemplates.Length];
        for (var i = 0; i < _idle.Length; i++)
        {
            _idle[i] = new Stack<TerrainFragmentView>(PerTemplate);
        }
    }

    /// <summary>A fragment of a random template at the position with the template's rotation.</summary>
    public TerrainFragmentView CreateFragment(Vector3 position)
    {
        if (_templateOf.Count == 0)
        {
            Prewarm();
        }

        var template = GameRandom.Range(0, _config.TerrainTemplates.Length);
        var fragment = _idle[template].Pop();
        fragment.Transform.SetPositionAndRotation(position, _config.TerrainTemplates[template].Transform.Rotation);
        fragment.Placement++;
        fragment.GameObject.SetActive(true);
        return fragment;
    }

    /// <summary>Takes the fragment off the road until it is laid again.</summary>
    public void Release(TerrainFragmentView fragment)
    {
        fragment.Placement++;
        fragment.GameObject.SetActive(false);
        _idle[_templateOf[fragment]].Push(fragment);
    }

    private int PerTemplate => _config.FragmentsCount + 1;

    private void Prewarm()
    {
        var templates = _config.TerrainTemplates;
        for (var template = 0; template < templates.Length; template++)
        {
            for (var i = 0; i < PerTemplate; i++)
            {
                var fragment = EngineObject.Instantiate(templates[template]);
                fragment.GameObject.SetActive(false);
                fragment.PreparePaths();
                _templateOf.Add(fragment, template);
                _idle[template].Push(fragment);
            }
        }
    }
}
