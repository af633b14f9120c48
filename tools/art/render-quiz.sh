#!/bin/sh
# Renders the quiz's drawings (tools/art/quiz/**/*.svg) to the PNGs the app and the content server use.
# Each SVG gives its own pixel size. Pictures of the web categories go to the content server's folder;
# those of the hybrid category go there and into the app too, so the built-in fallback shows the very
# same drawings. Needs rsvg-convert (Debian package librsvg2-bin).
set -eu

root=$(cd "$(dirname "$0")/../.." && pwd)
art="$root/tools/art/quiz"
app="$root/src/MascotasAR/assets/Images/Quiz"
web="$root/content/quiz/img"

render() {
    mkdir -p "$(dirname "$2")"
    rsvg-convert "$1" -o "$2"
    echo "$2"
}

for svg in "$art"/preguntas/*.svg; do
    name=$(basename "$svg" .svg)
    case "$name" in
        comportamiento_*) render "$svg" "$web/$name.png" ;;
        cuidados_*) render "$svg" "$app/$name.png" ;;
        salud_*) render "$svg" "$web/$name.png"; render "$svg" "$app/$name.png" ;;
        *) echo "$svg: no category prefix, not rendered" >&2; exit 1 ;;
    esac
done

for svg in "$art"/categorias/*.svg; do
    render "$svg" "$app/Categorias/$(basename "$svg" .svg).png"
done

for svg in "$art"/ui/*.svg; do
    render "$svg" "$app/UI/$(basename "$svg" .svg).png"
done

for svg in "$art"/pantallas/*.svg; do
    render "$svg" "$app/$(basename "$svg" .svg).png"
done
