#version 330
// One shell of the long grass: the tile's mesh lifted by "_FurLayer" × "_FurLength" and swayed a little
// by the wind, more at the tips. The fragment stage keeps only the top face and reads the grass at the
// shell's root position, so the strands lean instead of sliding.
in vec3 vertexPosition;
in vec3 vertexNormal;
// Pinned where the backend's other shaders get it (after position 0, uv 1, normal 2, colour 3): left to
// the linker it would land on colour's slot, and the instanced draw would leave its per-instance binding
// there, spoiling later draws of the same mesh with other shaders.
layout(location = 4) in mat4 instanceTransform;

uniform mat4 mvp;
uniform float _FurLayer;
uniform float _FurLength;
uniform float _Time;

out vec3 fragRootPosition;
out vec3 fragNormal;

void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    fragRootPosition = world.xyz;
    fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
    float bend = 0.035 * _FurLayer * _FurLayer;
    vec2 sway = vec2(sin(_Time * 1.7 + world.x * 1.3 + world.z * 0.9),
                     cos(_Time * 1.3 + world.z * 1.1 - world.x * 0.7)) * bend;
    world.xyz += vec3(sway.x, _FurLayer * _FurLength, sway.y);
    gl_Position = mvp * world;
}
