#version 330
// A plain sphere (radius 0.5 round its own origin) drawn from its outline, for the sphere forms of the
// shaders ("StandardSphere.fs", ...). The mesh is a ring of points (cos a, sin a, 0); each is put on the
// circle where the view rays from the camera graze the sphere, so on screen the ring is the sphere's
// outline at any size, scale or turn. The fragment stage follows the view ray through its pixel to the
// sphere's near side for the depth, normal and uv there.
in vec3 vertexPosition;
layout(location = 4) in mat4 instanceTransform;
layout(location = 8) in mat3 instanceNormal;

uniform mat4 mvp;
uniform vec3 _CameraPosition;

// In the sphere's own space: a point of the ring, and the camera.
out vec3 outlinePoint;
flat out vec3 cameraPoint;
flat out mat4 objectToClip;
flat out mat3 normalMatrix;

const float radius = 0.5;

void main()
{
    vec3 eye = inverse(mat3(instanceTransform)) * (_CameraPosition - instanceTransform[3].xyz);
    float eyeDistance2 = dot(eye, eye);
    cameraPoint = eye;
    objectToClip = mvp * instanceTransform;
    normalMatrix = instanceNormal;
    if (eyeDistance2 <= radius * radius)
    {
        // A camera inside the sphere sees none of its outside: every point goes off screen.
        outlinePoint = vec3(0.0);
        gl_Position = vec4(2.0, 2.0, 2.0, 1.0);
        return;
    }
    vec3 axis = eye * inversesqrt(eyeDistance2);
    vec3 centre = eye * (radius * radius / eyeDistance2);
    float circle = radius * sqrt(1.0 - radius * radius / eyeDistance2);
    vec3 side = normalize(cross(abs(axis.y) < 0.9 ? vec3(0.0, 1.0, 0.0) : vec3(1.0, 0.0, 0.0), axis));
    vec3 up = cross(axis, side);
    vec3 grazing = centre + circle * (vertexPosition.x * side + vertexPosition.y * up);
    // Slid towards the camera along its view ray, onto the plane that touches the sphere's nearest point:
    // the ring still shows the same outline, and every point of the sphere lies behind it, so the depth
    // the fragment stage writes is never nearer than the ring's own (see the fragment stages' depth_greater).
    float eyeDistance = sqrt(eyeDistance2);
    float towardsCamera = (eyeDistance - radius) / (eyeDistance - radius * radius / eyeDistance);
    outlinePoint = eye + (grazing - eye) * towardsCamera;
    gl_Position = objectToClip * vec4(outlinePoint, 1.0);
}
