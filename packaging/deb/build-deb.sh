#!/usr/bin/env bash
# Builds the Debian packages with dpkg-deb into artifacts/deb/:
#   glyphcomb_VERSION_amd64.deb         the game: /usr/lib/glyphcomb, /usr/bin/glyphcomb, menu entry, icons, metainfo
#   glyphcomb-server_VERSION_amd64.deb  the game server as a systemd service
# Needs the .NET SDK to build, Xvfb (xvfb-run) or a display to draw the icons, and dpkg-deb; the
# packages themselves need no .NET on the machine they are installed on.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
cd "$here/../.."

version="$(dotnet msbuild src/desktop/Glyphcomb.Desktop.csproj -getProperty:Version)"
date="$(git log -1 --format=%cs 2>/dev/null || date -u +%F)"
# The game's store page (the rate link of its settings) is its home; the metainfo's screenshots live under it.
homepage="$(sed -n 's/.*"rateLink": *"\([^"]*\)".*/\1/p' content/config/game.json)"
id=com.tarnwellgames.glyphcomb
out=artifacts/deb
stage="$out/stage"
rm -rf "$stage" && mkdir -p "$stage" "$out"

packaging/publish.sh linux-x64
game="artifacts/publish/glyphcomb-linux-x64"

# --- the game ---
root="$stage/glyphcomb"
mkdir -p "$root/DEBIAN" "$root/usr/lib" "$root/usr/bin" "$root/usr/share/applications" "$root/usr/share/metainfo" \
  "$root/usr/share/doc/glyphcomb"
cp -a "$game" "$root/usr/lib/glyphcomb"
ln -s ../lib/glyphcomb/glyphcomb "$root/usr/bin/glyphcomb"
install -m 644 "$here/$id.desktop" "$root/usr/share/applications/$id.desktop"
sed -e "s|@HOMEPAGE@|$homepage|g; s|@VERSION@|$version|g; s|@DATE@|$date|g" "$here/$id.metainfo.xml.in" \
  > "$root/usr/share/metainfo/$id.metainfo.xml"
install -m 644 "$here/copyright" "$root/usr/share/doc/glyphcomb/copyright"
# The icons are drawn by the game itself, from its title's cells, at each size the theme asks for.
xrun=()
[ -n "${DISPLAY:-}" ] || xrun=(xvfb-run -a -s "-screen 0 640x480x24")
for size in 64 128 256; do
  dir="$root/usr/share/icons/hicolor/${size}x${size}/apps"
  mkdir -p "$dir"
  "${xrun[@]}" "$game/glyphcomb" render-icon --size "$size" --out "$dir/$id.png" >/dev/null
done
desktop-file-validate "$root/usr/share/applications/$id.desktop"
appstreamcli validate --no-net "$root/usr/share/metainfo/$id.metainfo.xml" >/dev/null
sed -e "s|@VERSION@|$version|; s|@HOMEPAGE@|$homepage|; s|@SIZE@|$(du -sk "$root/usr" | cut -f1)|" "$here/glyphcomb.control.in" > "$root/DEBIAN/control"

# --- the server ---
sroot="$stage/glyphcomb-server"
mkdir -p "$sroot/DEBIAN" "$sroot/usr/lib" "$sroot/lib/systemd/system" "$sroot/etc/glyphcomb" "$sroot/usr/share/doc/glyphcomb-server"
dotnet publish src/game-server/Glyphcomb.GameServer.csproj -c Release -r linux-x64 --self-contained \
  -p:PublishReadyToRun=true -p:DebugType=none -o "$sroot/usr/lib/glyphcomb-server" -v quiet -nologo
mv "$sroot/usr/lib/glyphcomb-server/Glyphcomb.GameServer" "$sroot/usr/lib/glyphcomb-server/glyphcomb-server"
install -m 644 "$here/glyphcomb-server.service" "$sroot/lib/systemd/system/glyphcomb-server.service"
install -m 600 "$here/server.env" "$sroot/etc/glyphcomb/server.env"
install -m 644 "$here/server-README" "$sroot/usr/share/doc/glyphcomb-server/README"
install -m 644 "$here/server-copyright" "$sroot/usr/share/doc/glyphcomb-server/copyright"
echo /etc/glyphcomb/server.env > "$sroot/DEBIAN/conffiles"
install -m 755 "$here/glyphcomb-server.postinst" "$sroot/DEBIAN/postinst"
install -m 755 "$here/glyphcomb-server.postrm" "$sroot/DEBIAN/postrm"
sed -e "s|@VERSION@|$version|; s|@HOMEPAGE@|$homepage|; s|@SIZE@|$(du -sk "$sroot" | cut -f1)|" "$here/glyphcomb-server.control.in" > "$sroot/DEBIAN/control"

for p in glyphcomb glyphcomb-server; do
  dpkg-deb --root-owner-group --build "$stage/$p" "$out/${p}_${version}_amd64.deb" >/dev/null
  echo "built $out/${p}_${version}_amd64.deb"
done
rm -rf "$stage"
