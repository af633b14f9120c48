#!/bin/sh
# Renders the drawings of the AR content, the advice cards and the selfie screen. Each of tools/art/ar,
# tools/art/contenido and tools/art/selfie has a generar.py that writes its SVGs into subfolders named after
# the Images/ folder they belong in (Ar, Ui, Shell, Selfie, Contenido); this script runs the generators and
# renders every SVG to a PNG of the same name there. Text is drawn with the app's own font (fonts.conf).
# Needs python3 and rsvg-convert (Debian package librsvg2-bin).
set -eu

root=$(cd "$(dirname "$0")/../.." && pwd)
art="$root/tools/art"
images="$root/src/MascotasAR/assets/Images"
export FONTCONFIG_FILE="$art/fonts.conf"

for part in ar contenido selfie; do
    [ -f "$art/$part/generar.py" ] || continue
    python3 "$art/$part/generar.py"
    for dir in "$art/$part"/*/; do
        [ -d "$dir" ] || continue
        target="$images/$(basename "$dir")"
        mkdir -p "$target"
        for svg in "$dir"*.svg; do
            [ -f "$svg" ] || continue
            rsvg-convert "$svg" -o "$target/$(basename "$svg" .svg).png"
            echo "$target/$(basename "$svg" .svg).png"
        done
    done
done
