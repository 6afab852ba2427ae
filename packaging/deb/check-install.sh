#!/usr/bin/env bash
# Proves the packages as a player and an operator get them (as root, on Debian):
#   packaging/deb/check-install.sh [DEB_FOLDER]      (default: artifacts/deb, as build-deb.sh leaves it)
# installs them with apt-get, starts the installed glyphcomb under Xvfb with a fresh home and no .NET on
# its PATH, waits (with a deadline) for its first menu frame and saves it through the game's screenshot key,
# starts the installed server as its service would and asks its health route, then purges both packages. The first menu frame is kept as DEB_FOLDER/installed-menu.png.
set -euo pipefail
cd "$(dirname "$0")/../.."
debs="${1:-artifacts/deb}"
deadline=60

work="$(mktemp -d)"
game_pid="" server_pid=""
cleanup() {
  [ -z "$game_pid" ] || kill "$game_pid" 2>/dev/null || true
  [ -z "$server_pid" ] || kill "$server_pid" 2>/dev/null || true
  DEBIAN_FRONTEND=noninteractive apt-get purge -y -qq glyphcomb glyphcomb-server >/dev/null 2>&1 || true
  rm -rf "$work"
}
trap cleanup EXIT
fail() { echo "install check: $*" >&2; exit 1; }

# Waits up to $deadline seconds for a command to succeed.
wait_for() {
  local until=$((SECONDS + deadline))
  until "$@"; do
    [ $SECONDS -lt $until ] || return 1
    sleep 0.2
  done
}

DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends -o Dpkg::Use-Pty=0 \
  "./$debs"/glyphcomb_*_amd64.deb "./$debs"/glyphcomb-server_*_amd64.deb >/dev/null
[ -x /usr/lib/glyphcomb/glyphcomb ] && [ -L /usr/bin/glyphcomb ] || fail "the game is not in /usr/lib/glyphcomb with /usr/bin/glyphcomb"
echo "installed: $(cd / && env -i PATH=/nonexistent /usr/bin/glyphcomb --version)"

# --- the game, as a new player starts it from the menu: no data folder given, so it lives in the home's
home="$work/home"
mkdir -p "$home"
data="$home/.local/share/glyphcomb"
cat > "$work/play.sh" <<PLAY
#!/usr/bin/env bash
set -euo pipefail
cd /
env -i HOME="$home" DISPLAY="\$DISPLAY" XAUTHORITY="\${XAUTHORITY:-}" PATH=/nonexistent /usr/bin/glyphcomb --no-ads > "$work/game.log" 2>&1 &
echo \$! > "$work/game.pid"
until=\$((SECONDS + $deadline))
until grep -q "Screen menu is shown." "$work/game.log"; do
  [ \$SECONDS -lt \$until ] || { echo "no menu within $deadline s:"; cat "$work/game.log"; exit 1; } >&2
  kill -0 "\$(cat "$work/game.pid")" 2>/dev/null || { echo "the game ended:"; cat "$work/game.log"; exit 1; } >&2
  sleep 0.2
done
window=\$(xdotool search --sync --onlyvisible --name Glyphcomb | head -1)
xdotool key --window "\$window" F12
until ls "$data"/screenshots/*.png >/dev/null 2>&1 && grep -q "\[Screenshot\] Saved" "$work/game.log"; do
  [ \$SECONDS -lt \$until ] || { echo "no screenshot within $deadline s:"; cat "$work/game.log"; exit 1; } >&2
  sleep 0.2
done
kill "\$(cat "$work/game.pid")"
PLAY
chmod +x "$work/play.sh"
xvfb-run -a -s "-screen 0 1280x1024x24" "$work/play.sh"
shot="$(ls "$data"/screenshots/*.png | head -1)"
file "$shot" | grep -q "PNG image data, 540 x 960" || fail "the screenshot is not the 540 x 960 window: $(file "$shot")"
# A blank or black window packs into a few kilobytes; the menu with its title, buttons and gift is far more.
[ "$(stat -c %s "$shot")" -gt 40000 ] || fail "the screenshot $shot looks empty ($(stat -c %s "$shot") bytes)"
[ -f "$data/prefs.db" ] || fail "the saved game is not in $data"
cp "$shot" "$debs/installed-menu.png"
echo "game: first menu frame seen in $shot ($(stat -c %s "$shot") bytes); saved game in $data"

# --- the server, as its service runs it: settings from the environment file, in its state folder
port=$(( (RANDOM % 20000) + 30000 ))
mkdir -p "$work/state"
( set -a; . /etc/glyphcomb/server.env; ASPNETCORE_URLS="http://127.0.0.1:$port"; cd "$work/state"
  exec env PATH=/nonexistent /usr/lib/glyphcomb-server/glyphcomb-server ) > "$work/server.log" 2>&1 &
server_pid=$!
wait_for curl -fs -o "$work/health" "http://127.0.0.1:$port/health" || { cat "$work/server.log" >&2; fail "no health answer"; }
[ "$(cat "$work/health")" = "ok" ] || fail "health answered: $(cat "$work/health")"
[ -f "$work/state/payouts.db" ] || fail "the server's database is not in its state folder"
echo "server: /health ok, database in its state folder"
command -v systemd-analyze >/dev/null && systemd-analyze verify /lib/systemd/system/glyphcomb-server.service

kill "$server_pid"; server_pid=""
DEBIAN_FRONTEND=noninteractive apt-get purge -y -qq glyphcomb glyphcomb-server >/dev/null
[ ! -e /usr/bin/glyphcomb ] && [ ! -e /usr/lib/glyphcomb ] || fail "the game is still there after removal"
[ ! -e /etc/glyphcomb ] || fail "the server's settings are still there after the purge"
echo "removed: glyphcomb and glyphcomb-server"
