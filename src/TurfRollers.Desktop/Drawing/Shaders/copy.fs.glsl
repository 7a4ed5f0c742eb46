#version 330
// Texel for texel: the pixels under the quad from one render texture to another of the same size.
uniform sampler2D source;

out vec4 finalColor;

void main()
{
    finalColor = texelFetch(source, ivec2(gl_FragCoord.xy), 0);
}
