#!/usr/bin/env bash
# Builds what a family installs, all into one folder (out/packages unless one is given):
#   familypark_<version>_amd64.deb          Debian and Ubuntu: sudo apt install ./familypark_<version>_amd64.deb
#   familypark-<version>-linux-x64.tar.gz   any 64-bit Linux: unpack anywhere, run FamilyPark in the folder
#   familypark-<version>-win-x64.zip        Windows: unpack anywhere, run FamilyPark.exe in the folder
#   screenshots/                            pictures for the software centres, from the game's screenshot mode
# Each carries its own .NET runtime, precompiled with the game into one ReadyToRun image (composite), so no .NET
# has to be installed to play and the first frame does not wait on the JIT.
# The version comes from src/FamilyPark/FamilyPark.csproj; VERSION=x.y.z builds under another one (to try an
# upgrade), ONLY=deb builds the Debian package alone, SHOTS=0 skips the screenshots.
set -euo pipefail
cd "$(dirname "$0")/.."

project=src/FamilyPark/FamilyPark.csproj
version=${VERSION:-$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$project")}
if ! [[ $version =~ ^[0-9]+(\.[0-9]+)*$ ]]; then
  echo "package: '$version' is not a version such as 1.0.0 (see <Version> in $project)" >&2
  exit 1
fi
out=$(realpath -m "${1:-out/packages}")
id=org.familypark.FamilyPark
homepage=https://familypark.example/
only=${ONLY:-all}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"
say() { echo "package: $*"; }
# The archives carry the game's font (Debian's fonts-dejavu-core); the .deb depends on that package instead.
font=/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf
if [ "$only" != deb ] && [ ! -f "$font" ]; then
  echo "package: $font is missing: apt-get install fonts-dejavu-core" >&2
  exit 1
fi

# A self-contained, precompiled build with nothing a player does not need (no .pdb, no test files).
publish() { # RID FOLDER
  say "publishing $1 $version"
  dotnet publish "$project" -c Release -r "$1" --self-contained true -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true \
    -p:DebugType=none -p:Version="$version" -o "$2" --nologo -v quiet >"$work/publish-$1.log" 2>&1 \
    || { cat "$work/publish-$1.log" >&2; exit 1; }
  find "$2" -name '*.pdb' -delete
  find "$2" -type d -exec chmod 755 {} +
  find "$2" -type f -exec chmod 644 {} +
  find "$2" \( -name FamilyPark -o -name createdump -o -name '*.so' \) -exec chmod 755 {} +
}

# The shipped libraries' licences: the handwritten list in the Debian copyright format, and beside it
# (licences/) every licence and notice file the packages carry, word for word.
copyright() { # PUBLISHED-FOLDER FILE LICENCES-FOLDER
  local nuget
  nuget=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
  cp tools/packaging/copyright "$2"
  python3 tools/packaging/licences.py "$1/FamilyPark.deps.json" tools/packaging/copyright "$nuget" "$3"
  chmod 644 "$2" "$3"/*.txt
}

# Pictures for the software centres, taken by the game itself under a virtual display.
screenshots() { # PUBLISHED-FOLDER SHOTS-FOLDER
  if [ "${SHOTS:-1}" = 0 ] || ! command -v xvfb-run >/dev/null; then
    say "screenshots skipped (SHOTS=0 or no xvfb-run)"
    return
  fi
  mkdir -p "$2"
  local data="$work/shots-data"
  "$1/FamilyPark" --data-dir "$data" prefs set PrivacyPolicy 1 >/dev/null
  cat >"$work/shots.txt" <<EOF
until PlayButton 30
wait 1.5
screenshot $2/main-menu.png
click PlayButton
wait 0.8
click ParkModeButton
wait 1
screenshot $2/park-levels.png
click ParkLevel1
until LetsGoButton 30
click LetsGoButton
wait 2
screenshot $2/park-level.png
quit
EOF
  local fill=()
  for network in AdMobSimulation AppLovinSimulation; do
    for format in Banner MediumRectangle Interstitial Rewarded RewardedInterstitial; do
      fill+=("FAMILYPARK_Game__Ads__${network}__${format}__FillRate=0")
    done
  done
  env "${fill[@]}" FAMILYPARK_Game__Network__Simulate=online xvfb-run -a -s "-screen 0 1280x720x24" \
    "$1/FamilyPark" --data-dir "$data" --seed 7 --script "$work/shots.txt" >"$work/shots.log" 2>&1 \
    || { cat "$work/shots.log" >&2; exit 1; }
  say "screenshots in $2"
}

deb() { # PUBLISHED-FOLDER
  local root="$work/deb" name="familypark_${version}_amd64.deb"
  mkdir -p "$root/opt" "$root/usr/bin" "$root/usr/share/applications" "$root/usr/share/metainfo" \
    "$root/usr/share/doc/familypark" "$root/DEBIAN"
  cp -a "$1" "$root/opt/familypark"
  printf '#!/bin/sh\nexec /opt/familypark/FamilyPark "$@"\n' >"$root/usr/bin/familypark"
  chmod 755 "$root/usr/bin/familypark"
  sed "s/@ID@/$id/g" tools/packaging/familypark.desktop >"$root/usr/share/applications/$id.desktop"
  dotnet run --project tools/FamilyPark.Icons -c Release -- "$root/usr/share/icons/hicolor" "$id" >/dev/null
  local shots="" shot caption kind=' type="default"'
  for shot in main-menu:'The main menu' park-levels:'Choosing a park level' park-level:'Playing in the park'; do
    caption=${shot#*:} shot=${shot%%:*}
    shots+="    <screenshot$kind>\n      <caption>$caption</caption>\n"
    shots+="      <image type=\"source\" width=\"1280\" height=\"720\">${homepage}screenshots/$version/$shot.png</image>\n    </screenshot>\n"
    kind=""
  done
  sed -e "s/@ID@/$id/g" -e "s/@VERSION@/$version/g" -e "s#@HOMEPAGE@#$homepage#g" \
    -e "s/@DATE@/$(git log -1 --format=%cs 2>/dev/null || date -u +%F)/g" \
    -e "s#@SCREENSHOTS@#${shots%\\n}#" tools/packaging/familypark.metainfo.xml >"$root/usr/share/metainfo/$id.metainfo.xml"
  copyright "$1" "$root/usr/share/doc/familypark/copyright" "$root/usr/share/doc/familypark/licences"
  find "$root/usr" -type d -exec chmod 755 {} +
  find "$root/usr" -type f ! -path '*/usr/bin/*' -exec chmod 644 {} +
  # The graphics, sound and X libraries raylib opens, the C and C++ runtimes .NET needs, and the font.
  cat >"$root/DEBIAN/control" <<EOF
Package: familypark
Version: $version
Architecture: amd64
Maintainer: Family Park's developers <familypark@localhost>
Installed-Size: $(du -sk --exclude=DEBIAN "$root" | cut -f1)
Depends: libc6, libgcc-s1, libstdc++6, libgl1, libasound2 | libasound2t64, libx11-6, libxcursor1, libxrandr2, libxi6, libxinerama1, fonts-dejavu-core
Recommends: libgl1-mesa-dri
Section: games
Priority: optional
Homepage: $homepage
Description: gentle 3D park game for young children
 Family Park is a game for children of three to seven: short story levels in
 a park or at home, picture quizzes about numbers, shapes, colours and animals,
 and a costume store for the family, with every question read aloud.
 It keeps each user's progress in their own data folder.
EOF
  dpkg-deb --root-owner-group -Zxz --build "$root" "$out/$name" >/dev/null
  say "$out/$name ($(du -h "$out/$name" | cut -f1))"
}

archive() { # RID PUBLISHED-FOLDER
  local folder="familypark-$version-$1"
  mkdir -p "$work/$1"
  cp -a "$2" "$work/$1/$folder"
  copyright "$2" "$work/$1/$folder/COPYRIGHT.txt" "$work/$1/$folder/licences"
  # The lettering travels with an archive, as Windows and some Linux systems have no DejaVu Sans of their own.
  mkdir -p "$work/$1/$folder/fonts"
  cp "$font" "$work/$1/$folder/fonts/DejaVuSans-Bold.ttf"
  cp /usr/share/doc/fonts-dejavu-core/copyright "$work/$1/$folder/licences/DejaVu-fonts-LICENSE.txt"
  chmod 644 "$work/$1/$folder/fonts/DejaVuSans-Bold.ttf" "$work/$1/$folder/licences/DejaVu-fonts-LICENSE.txt"
  if [ "$1" = linux-x64 ]; then
    tar -C "$work/$1" --owner=0 --group=0 -czf "$out/$folder.tar.gz" "$folder"
    say "$out/$folder.tar.gz ($(du -h "$out/$folder.tar.gz" | cut -f1))"
  else
    rm -f "$out/$folder.zip"
    (cd "$work/$1" && zip -qr -9 "$out/$folder.zip" "$folder")
    say "$out/$folder.zip ($(du -h "$out/$folder.zip" | cut -f1))"
  fi
}

publish linux-x64 "$work/linux-x64-build"
deb "$work/linux-x64-build"
if [ "$only" != deb ]; then
  screenshots "$work/linux-x64-build" "$out/screenshots"
  archive linux-x64 "$work/linux-x64-build"
  publish win-x64 "$work/win-x64-build"
  archive win-x64 "$work/win-x64-build"
fi
