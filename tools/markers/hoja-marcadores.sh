#!/bin/sh
# Makes the printable marker sheet, content/marcadores/hoja-marcadores.pdf (A4) and .png (300 dpi),
# from the recognition dictionary's own markers and the pet pictures. The sheet is set in the app's
# font. Needs the .NET SDK and rsvg-convert (Debian package librsvg2-bin).
set -eu

root=$(cd "$(dirname "$0")/../.." && pwd)
out="$root/content/marcadores"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

cat >"$work/fonts.conf" <<CONF
<?xml version="1.0"?>
<!DOCTYPE fontconfig SYSTEM "fonts.dtd">
<fontconfig>
  <dir>$root/src/MascotasAR/assets/Fonts</dir>
  <include ignore_missing="yes">/etc/fonts/fonts.conf</include>
  <cachedir>$work/cache</cachedir>
</fontconfig>
CONF

dotnet run --project "$root/tools/markers/MarkerSheet" -c Release -- "$work/hoja-marcadores.svg" "$root/src/MascotasAR/assets/Images/Ar" >/dev/null
mkdir -p "$out"
FONTCONFIG_FILE="$work/fonts.conf" rsvg-convert -f pdf -o "$out/hoja-marcadores.pdf" "$work/hoja-marcadores.svg"
FONTCONFIG_FILE="$work/fonts.conf" rsvg-convert -f png --dpi-x 300 --dpi-y 300 -b white -o "$out/hoja-marcadores.png" "$work/hoja-marcadores.svg"
echo "$out/hoja-marcadores.pdf"
echo "$out/hoja-marcadores.png"
