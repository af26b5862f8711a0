#!/usr/bin/env bash
# Builds the packages (tools/package.sh) and tries them as a family's machine meets them: the .deb's
# metadata and contents, installing an older version and then this one over it, playing from the PATH
# as two ordinary users with fresh homes, removing it; the Linux archive unpacked read-only and played;
# the Windows archive's file list. Needs root (it installs the .deb) and dpkg-deb, apt-get,
# desktop-file-validate, appstreamcli, xvfb-run and unzip. Exits non-zero at the first fault, saying which.
# Leaves the packages in the folder given (out/packages by default) and the installed game's screenshots
# in its shots/ folder.
set -euo pipefail
cd "$(dirname "$0")/.."

out=$(realpath -m "${1:-out/packages}")
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/FamilyPark/FamilyPark.csproj)
older=0.0.1
id=org.familypark.FamilyPark
deb="$out/familypark_${version}_amd64.deb"
work=$(mktemp -d /tmp/familypark-check.XXXXXX)
chmod 755 "$work"
users=(familypark-check1 familypark-check2)
cleanup() {
  if dpkg -s familypark >/dev/null 2>&1; then apt-get remove -y -qq familypark >/dev/null 2>&1 || true; fi
  for u in "${users[@]}"; do userdel "$u" >/dev/null 2>&1 || true; done
  rm -rf "$work"
}
trap cleanup EXIT
fail() { echo "package check FAILED: $*" >&2; exit 1; }
step() { echo "package check: $*"; }
[ "$(id -u)" = 0 ] || fail "run it as root: it installs and removes the .deb and makes two users"

tools/package.sh "$out"
[ -f "$deb" ] || fail "$deb was not built"

step "the .deb's control data"
info=$(dpkg-deb --info "$deb")
for field in "Package: familypark" "Version: $version" "Architecture: amd64"; do
  grep -qx " $field" <<<"$info" || fail "dpkg-deb --info lacks '$field'"
done
depends=$(dpkg-deb --field "$deb" Depends)
for dep in libgl1 libasound2 fonts-dejavu-core libx11-6; do
  grep -qw -- "$dep" <<<"$depends" || fail "Depends lacks $dep: $depends"
done
dpkg-deb --control "$deb" "$work/control"
for script in preinst postinst prerm postrm config; do
  [ ! -e "$work/control/$script" ] || fail "the .deb has a maintainer script ($script), which could fail an install"
done

step "the .deb's contents"
dpkg-deb --contents "$deb" | awk '{ print $6 }' | sed 's:^\./:/:; s:/$::' | sort >"$work/contents"
expected=(/opt/familypark/FamilyPark /opt/familypark/FamilyPark.dll /opt/familypark/libraylib.so
  /opt/familypark/libe_sqlite3.so /opt/familypark/libcoreclr.so /opt/familypark/settings.json
  /opt/familypark/promo/shelf.json /opt/familypark/docs/privacy.html /opt/familypark/docs/de/privacy.html /opt/familypark/docs/pt/store.html /usr/bin/familypark
  "/usr/share/applications/$id.desktop" "/usr/share/metainfo/$id.metainfo.xml"
  /usr/share/doc/familypark/copyright)
for size in 16 22 24 32 48 64 128 256 512; do
  expected+=("/usr/share/icons/hicolor/${size}x${size}/apps/$id.png")
done
for path in "${expected[@]}"; do
  grep -qx -- "$path" "$work/contents" || fail "the .deb lacks $path"
done
grep -q '^/opt/familypark/content/voice/.*\.ogg$' "$work/contents" || fail "the .deb has no voice clips"
grep -q '^/opt/familypark/content/voice/fr/.*\.ogg$' "$work/contents" || fail "the .deb has no French voice clips"
if grep -Ei '\.pdb$|xunit|FamilyPark\.(Tests|PrefsWriter|Bench)' "$work/contents"; then
  fail "the .deb ships debugging or test files (above)"
fi
if grep -v -e '^/opt/familypark' -e '^/usr/bin/familypark$' -e '^/usr/share\(/\|$\)' -e '^/usr/bin$' -e '^/usr$' -e '^/opt$' -e '^$' "$work/contents"; then
  fail "the .deb installs outside /opt/familypark, /usr/bin/familypark and /usr/share (above)"
fi

step "desktop entry and AppStream data"
dpkg-deb -x "$deb" "$work/unpacked"
desktop-file-validate "$work/unpacked/usr/share/applications/$id.desktop" || fail "desktop-file-validate"
grep -q '^Categories=.*Game;.*KidsGame;' "$work/unpacked/usr/share/applications/$id.desktop" || fail "the desktop entry is not in Game and KidsGame"
appstreamcli validate --no-net "$work/unpacked/usr/share/metainfo/$id.metainfo.xml" || fail "appstreamcli validate"
grep -q 'money-advertising' "$work/unpacked/usr/share/metainfo/$id.metainfo.xml" || fail "the AppStream data does not rate the ads"

# Two users with fresh homes: nothing of theirs exists yet, not even ~/.local/share.
for u in "${users[@]}"; do
  userdel "$u" >/dev/null 2>&1 || true
  mkdir -p "$work/home-$u"
  useradd --no-create-home --home-dir "$work/home-$u" --shell /bin/sh "$u"
  chown "$u:" "$work/home-$u"
done
as() { # USER COMMAND... : runs as that user with a clean environment, from the PATH
  local u=$1
  shift
  (cd / && runuser -u "$u" -- env -i HOME="$work/home-$u" PATH=/usr/local/bin:/usr/bin:/bin "$@")
}
play() { # USER COMMAND... : the game's headless run, which must end well
  local u=$1
  shift
  local said
  said=$(as "$u" "$@" --headless --frames 600 2>&1) || fail "'$*' as $u exited $?: $said"
  grep -q "Ran 600 frames headless" <<<"$said" || fail "'$*' as $u did not run 600 frames: $said"
}

step "an older version installs, and this one replaces it keeping each user's progress"
if dpkg -s familypark >/dev/null 2>&1; then apt-get remove -y -qq familypark >/dev/null; fi
VERSION=$older ONLY=deb tools/package.sh "$work/older" >/dev/null
apt-get install -y -qq "$work/older/familypark_${older}_amd64.deb" >/dev/null || fail "installing $older"
[ "$(as "${users[0]}" familypark --version)" = "Family Park $older" ] || fail "familypark --version does not say $older"
play "${users[0]}" familypark
as "${users[0]}" familypark prefs set TotalCoinsEarned 321 >/dev/null || fail "prefs set as ${users[0]}"
apt-get install -y -qq "$deb" >/dev/null || fail "installing $deb over $older"
[ "$(dpkg-query -W -f '${Version}' familypark)" = "$version" ] || fail "$version did not replace $older"
[ "$(as "${users[0]}" familypark --version)" = "Family Park $version" ] || fail "familypark --version does not say $version"
[ "$(as "${users[0]}" familypark prefs get TotalCoinsEarned)" = 321 ] || fail "the upgrade lost ${users[0]}'s progress"

step "the installed game plays from the PATH as ordinary users, each with progress of their own"
find /opt/familypark | sort >"$work/installed-before"
play "${users[0]}" familypark
play "${users[1]}" familypark
[ -f "$work/home-${users[1]}/.local/share/FamilyPark/prefs.db" ] || fail "${users[1]}'s progress is not in ~/.local/share/FamilyPark"
if as "${users[1]}" familypark prefs get TotalCoinsEarned | grep -qx 321; then
  fail "${users[1]} sees ${users[0]}'s progress"
fi
data="$work/home-${users[1]}/.local/share/FamilyPark"
printf '{ "Game": { "Network": { "Simulate": "sometimes" } } }' >"$data/settings.json"
chown "${users[1]}:" "$data/settings.json"
said=$(as "${users[1]}" familypark --headless --frames 1 2>&1)
grep -q "Simulate = 'sometimes' in $data/settings.json" <<<"$said" || fail "the user's own settings.json was not read: $said"
grep -q "/opt/familypark/settings.json" <<<"$said" && fail "the shipped settings.json was not read cleanly: $said"
rm "$data/settings.json"
# The user writes its pictures where it may (the output folder can be a private one), and they are copied over.
mkdir -p "$work/shots" "$out/shots"
chmod 777 "$work/shots"
printf 'until PlayButton 30\nwait 1\nscreenshot %s\nclick SettingsButton\nwait 1\nscreenshot %s\nquit\n' \
  "$work/shots/installed-menu.png" "$work/shots/installed-settings.png" >"$work/shots.txt"
chmod 644 "$work/shots.txt"
as "${users[1]}" familypark prefs set PrivacyPolicy 1 >/dev/null
as "${users[1]}" FAMILYPARK_Game__Network__Simulate=online xvfb-run -a -s "-screen 0 1280x720x24" \
  familypark --script "$work/shots.txt" >"$work/shots.log" 2>&1 || { cat "$work/shots.log"; fail "the installed game's window run"; }
[ -s "$work/shots/installed-settings.png" ] || fail "the installed game wrote no screenshot"
cp "$work/shots/"*.png "$out/shots/"
find /opt/familypark | sort >"$work/installed-after"
diff "$work/installed-before" "$work/installed-after" || fail "the game wrote into its install folder (above)"

step "removing the package removes every installed file and keeps every user's progress"
dpkg -L familypark | sort >"$work/files"
apt-get remove -y -qq familypark >/dev/null || fail "apt-get remove"
left=()
while read -r path; do
  if [ -f "$path" ] || [ -L "$path" ] || { [ -d "$path" ] && [[ $path == /opt/familypark* ]]; }; then left+=("$path"); fi
done <"$work/files"
[ ${#left[@]} -eq 0 ] || fail "apt-get remove left ${left[*]}"
for u in "${users[@]}"; do
  [ -f "$work/home-$u/.local/share/FamilyPark/prefs.db" ] || fail "removing the package took $u's progress"
done

step "the Linux archive plays from a read-only folder wherever it is unpacked"
tarball="$out/familypark-$version-linux-x64.tar.gz"
mkdir -p "$work/unpack/somewhere else"
tar -C "$work/unpack/somewhere else" -xzf "$tarball"
game="$work/unpack/somewhere else/familypark-$version-linux-x64"
[ -f "$game/COPYRIGHT.txt" ] || fail "the archive has no COPYRIGHT.txt"
chmod -R a-w "$game"
[ "$(as "${users[0]}" "$game/FamilyPark" --version)" = "Family Park $version" ] || fail "the unpacked FamilyPark --version"
play "${users[0]}" "$game/FamilyPark"
chmod -R u+w "$game"

step "a damaged or missing file in the program's folder: the game plays on and says so"
rm "$game/promo/colour-train.png" "$(find "$game/content/voice" -name '*.ogg' | head -1)"
printf '{ "AppsList-Android": [' >"$game/promo/shelf.json"
printf '<html' >"$game/docs/privacy.html"
chmod -R a-w "$game"
said=$(as "${users[0]}" "$game/FamilyPark" --headless --frames 600 2>&1) || fail "the damaged folder's run exited $?: $said"
grep -qi "shelf" <<<"$said" || fail "the damaged promotion shelf was not logged: $said"
chmod -R u+w "$game"

step "the Windows archive's files"
unzip -Z1 "$out/familypark-$version-win-x64.zip" | sort >"$work/zip"
for path in FamilyPark.exe FamilyPark.dll raylib.dll e_sqlite3.dll coreclr.dll settings.json promo/shelf.json docs/privacy.html docs/fr/privacy.html docs/it/more-games.html COPYRIGHT.txt fonts/DejaVuSans-Bold.ttf licences/DejaVu-fonts-LICENSE.txt; do
  grep -qx "familypark-$version-win-x64/$path" "$work/zip" || fail "the Windows archive lacks $path"
done
grep -q "^familypark-$version-win-x64/content/voice/.*\.ogg$" "$work/zip" || fail "the Windows archive has no voice clips"
if grep -Ei '\.pdb$|\.so$|xunit|FamilyPark\.Tests' "$work/zip"; then fail "the Windows archive ships files it should not (above)"; fi
if grep -v "^familypark-$version-win-x64/" "$work/zip"; then fail "the Windows archive has files outside its one folder (above)"; fi

step "all passed; .deb $(du -h "$deb" | cut -f1), screenshots in $out/shots"
