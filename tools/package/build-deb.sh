#!/usr/bin/env bash
# Builds the app's Debian package, dist/mascotas-ar_VERSION_amd64.deb by default (a folder may be
# given instead), and validates it. The build is self-contained and compiled ready-to-run for
# linux-x64 (src/MascotasAR/Properties/PublishProfiles/Package.pubxml says what is left out); the
# store screenshots are taken from that build under a virtual screen, and are also left beside the
# package to be put up at the address the metadata names (MASCOTASAR_SCREENSHOTS, a folder address
# ending in /).
# Needs the .NET SDK, Xvfb, xdotool, rsvg-convert (librsvg2-bin), dpkg-dev, fakeroot, binutils,
# desktop-file-utils, appstream and lintian.
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
files=$root/tools/package/files
out=$(mkdir -p "${1:-$root/dist}" && cd "${1:-$root/dist}" && pwd)
id=io.mascotasar.mascotasar
homepage=${MASCOTASAR_HOMEPAGE:-https://mascotasar.example/}
screenshots_at=${MASCOTASAR_SCREENSHOTS:-${homepage}screenshots/}
maintainer="Mascotas AR maintainers <maintainers@users.noreply.c-seed-0e44ca4e.example>"

work=$(mktemp -d "${TMPDIR:-/tmp}/mascotas-ar-deb.XXXXXX")
xvfb=
cleanup() {
  if [ -n "$xvfb" ]; then kill "$xvfb" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

stage=$work/root
lib=$stage/usr/lib/mascotas-ar
share=$stage/usr/share
doc=$share/doc/mascotas-ar
version=$(dotnet msbuild "$root/src/MascotasAR" -getProperty:Version)

# Built in a folder of its own, so the self-contained output and its intermediates go with it;
# pdb files and XML documents are left out of every project the app is made of, not only its own.
echo "Publishing $version..."
dotnet publish "$root/src/MascotasAR" -r linux-x64 --self-contained -p:PublishProfile=Package \
  -p:DebugType=none \
  --artifacts-path "$work/artifacts" -o "$lib" -v quiet -nologo

# Parts of the runtime that never run for the app: the debugger's side, the tracing provider (which
# would pull in an LTTng dependency), the alternative garbage collectors, and the content server's
# own program (its library stays: the app runs it inside).
rm -f "$lib"/libmscordbi.so "$lib"/libcoreclrtraceptprovider.so "$lib"/libclrgc.so "$lib"/libclrgcexp.so \
  "$lib"/MascotasAR.ContentServer "$lib"/MascotasAR.ContentServer.runtimeconfig.json
if find "$lib" -name '*.pdb' -o -name '*.xml' -o -name '*.dbg' | grep -q .; then
  echo "debug symbols or XML documents left in the build" >&2
  exit 1
fi
# The packages' native libraries come with their symbol tables.
find "$lib" -maxdepth 1 -name '*.so' -exec strip --strip-unneeded {} +
# Installed, the app serves the package's copy of the content, wherever it is started from.
sed -i 's|^  "ContentBaseAddress": "",|  "ContentBaseAddress": "",\n  "ContentRoot": "/usr/lib/mascotas-ar/content",|' "$lib/appsettings.json"
grep -q '"ContentRoot": "/usr/lib/mascotas-ar/content"' "$lib/appsettings.json"

install -D -m 755 "$files/mascotas-ar" "$stage/usr/bin/mascotas-ar"
install -D -m 644 "$files/$id.desktop" "$share/applications/$id.desktop"
install -D -m 644 "$files/copyright" "$doc/copyright"
install -d "$share/man/man1"
gzip -9n -c "$files/mascotas-ar.1" >"$share/man/man1/mascotas-ar.1.gz"
printf '%s (%s) unstable; urgency=medium\n\n  * Built from the project'"'"'s %s.\n\n -- %s  %s\n' mascotas-ar "$version" \
  "$(git -C "$root" describe --always --dirty 2>/dev/null || echo sources)" "$maintainer" "$(date -uR)" | gzip -9n >"$doc/changelog.gz"
install -D -m 644 "$files/lintian-overrides" "$share/lintian/overrides/mascotas-ar"
ln -s ../../../lib/mascotas-ar/content/marcadores/hoja-marcadores.pdf "$doc/hoja-marcadores.pdf"

# The icon is the app's own logo, drawn at the theme's usual sizes.
logo=$root/src/MascotasAR/assets/Images/Shell/logo.svg
install -D -m 644 "$logo" "$share/icons/hicolor/scalable/apps/$id.svg"
for size in 16 22 24 32 48 64 128 256 512; do
  install -d "$share/icons/hicolor/${size}x$size/apps"
  rsvg-convert -w "$size" -h "$size" -o "$share/icons/hicolor/${size}x$size/apps/$id.png" "$logo"
done

# Screenshots of the build itself: the menu (on a second start, past the first run's welcome), the
# quiz and the marker camera on the virtual desk.
echo "Taking screenshots..."
exec 3>"$work/display"
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb=$!
exec 3>&-
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
display=:$(head -n 1 "$work/display")
shots=$work/screenshots
mkdir -p "$shots"
shoot() {
  local name=$1
  shift
  env -i PATH="$PATH" HOME="$work/home" DISPLAY="$display" "$lib/MascotasAR" \
    --Screenshots "5=$shots/$name.png" --QuitAfterSeconds 6 "$@" >>"$work/screenshots.log" 2>&1
  [ -s "$shots/$name.png" ] || { echo "no screenshot of $name:" >&2; tail -n 20 "$work/screenshots.log" >&2; exit 1; }
}
# The first start shows its welcome card, dismissed here as a person would (Escape) so later starts show the menu.
env -i PATH="$PATH" HOME="$work/home" DISPLAY="$display" "$lib/MascotasAR" --QuitAfterSeconds 60 >"$work/first.log" 2>&1 &
first=$!
for _ in $(seq 600); do grep -qs "Scene 1_MenuLogos loaded" "$work/first.log" && break; sleep 0.1; done
sleep 1
DISPLAY=$display xdotool keydown Escape sleep 0.12 keyup Escape
sleep 1
kill -TERM "$first"
wait "$first"
# That first start's record of what it compiled as it went goes into the package: a family's first start
# compiles the same ahead, on a spare core (the app copies it to its state folder when it has none).
install -m 644 "$work/home/.local/state/mascotasar/startup.jitprofile" "$lib/startup.jitprofile"
shoot menu
shoot quiz --StartScene Quiz
shoot camara --StartScene RealidadAumentada --Camera virtual
kill "$xvfb"
xvfb=
entries=
for shot in "menu:The menu:El menú" "quiz:The trivia quiz:La trivia" "camara:Pets on the printed markers:Las mascotas sobre los marcadores impresos"; do
  IFS=: read -r name english spanish <<<"$shot"
  kind=$([ "$name" = menu ] && echo ' type="default"' || true)
  entries+="    <screenshot$kind>
      <caption>$english</caption>
      <caption xml:lang=\"es\">$spanish</caption>
      <image type=\"source\" width=\"540\" height=\"960\">$screenshots_at$name.png</image>
    </screenshot>"$'\n'
  install -D -m 644 "$shots/$name.png" "$out/screenshots/$name.png"
done
install -d "$share/metainfo"
sed -e "s|@VERSION@|$version|" -e "s|@DATE@|$(date -u +%F)|" -e "s|@HOMEPAGE@|$homepage|" \
  -e "/@SCREENSHOTS@/{r /dev/stdin" -e "d}" "$files/$id.metainfo.xml.in" \
  <<<"${entries%$'\n'}" >"$share/metainfo/$id.metainfo.xml"

# Everything readable, only the programs executable (dotnet publish leaves libraries executable).
find "$stage" -type d -exec chmod 755 {} +
find "$stage" -type f -exec chmod 644 {} +
chmod 755 "$stage/usr/bin/mascotas-ar" "$lib/MascotasAR" "$lib/createdump"

# What the window (raylib loads the X11 and GL libraries itself), the sound (ALSA, loaded
# likewise) and OpenCV's native part (GTK 3 and its stack) need, and the runtime's own (OpenSSL
# for https addresses); names that changed with Debian's 64-bit time move carry both spellings.
depends="libc6, libgcc-s1, libstdc++6, libatomic1, libssl3 | libssl3t64, libgl1, libegl1, libx11-6, libxrandr2,
 libxi6, libxcursor1, libxinerama1, libxext6, libxrender1, libxxf86vm1, libasound2 | libasound2t64,
 libgtk-3-0 | libgtk-3-0t64, libglib2.0-0 | libglib2.0-0t64, libatk1.0-0 | libatk1.0-0t64, libpango-1.0-0,
 libpangocairo-1.0-0, libcairo2, libcairo-gobject2, libgdk-pixbuf-2.0-0, libfreetype6, libharfbuzz0b, libdrm2"
# Every library the packaged programs link against must come from one of those.
for needed in $(find "$lib" -maxdepth 1 -type f \( -name '*.so' -o -name MascotasAR -o -name createdump \) \
  -exec readelf -d {} + | sed -n 's/.*(NEEDED).*\[\(.*\)\]/\1/p' | sort -u); do
  [ -e "$lib/$needed" ] && continue
  path=$(ldconfig -p | awk -v n="$needed" '$1 == n && /x86-64/ && !p { p = $NF } END { print p }')
  [ -n "$path" ] || path=$(find /lib/x86_64-linux-gnu /lib64 -maxdepth 1 -name "$needed" 2>/dev/null | head -n 1)
  # dpkg knows a file by the path its package ships, which a merged /usr may have moved.
  owner=
  real=$(readlink -f "${path:-/nonexistent}")
  for known in "$path" "$real" "${real#/usr}"; do
    owner=$(dpkg -S "$known" 2>/dev/null | head -n 1 | cut -d: -f1) && break
  done || true
  if [ -z "$owner" ] || ! grep -Fxq "$owner" <<<"$(tr ',|' '\n\n' <<<"$depends" | tr -d ' ')"; then
    echo "$needed (from ${owner:-no installed package}) is not in Depends" >&2
    exit 1
  fi
done

install -d "$stage/DEBIAN"
size=$(du -sk --apparent-size "$stage" | cut -f1)
sed -e "s#@VERSION@#$version#" -e "s#@SIZE@#$size#" -e "s#@DEPENDS@#$(tr -d '\n' <<<"$depends")#" \
  -e "s#@MAINTAINER@#$maintainer#" \
  "$files/control.in" >"$stage/DEBIAN/control"
(cd "$stage" && find usr -type f -exec md5sum {} + | sort -k 2 >DEBIAN/md5sums)
chmod 644 "$stage/DEBIAN/control" "$stage/DEBIAN/md5sums"

deb=$out/mascotas-ar_${version}_amd64.deb
fakeroot dpkg-deb -Zxz --build "$stage" "$deb" >/dev/null
echo "Built $deb ($(du -h "$deb" | cut -f1), $((size / 1024)) MiB installed)"
if [ "$size" -gt $((200 * 1024)) ]; then
  echo "installed size $size KiB is over 200 MiB" >&2
  exit 1
fi

desktop-file-validate "$share/applications/$id.desktop"
appstreamcli validate --no-net --pedantic "$share/metainfo/$id.metainfo.xml"
lintian --fail-on error --info "$deb"
