#!/usr/bin/env bash
# Proves the game's package on a Debian 12 that has never seen .NET (as root; downloads a whole minimal system):
#   packaging/deb/check-fresh-debian.sh [MIRROR]     (default: the Debian mirror this machine's apt uses)
# builds the packages here (build-deb.sh), makes a minimal bookworm root with debootstrap, installs the game's
# package in it with apt-get alone (its Depends only, no Recommends), checks there is no dotnet and that every
# library the program links or opens is there, then installs Xvfb and the check's tools and runs check-install.sh
# inside it: the installed game's first menu frame under Xvfb with a fresh home, and the installed server's health.
# The first menu frame is kept as artifacts/deb/fresh-debian-menu.png.
set -euo pipefail
cd "$(dirname "$0")/../.."
[ "$(id -u)" = "0" ] || { echo "fresh Debian check: run as root (it makes a chroot and mounts into it)" >&2; exit 1; }
fail() { echo "fresh Debian check: $*" >&2; exit 1; }
step() { echo "== $*"; }

# The Debian (not security, not third-party) mirror of this machine's apt sources.
# (A machine may have only some of these files, so the lookup's own failures are not the script's.)
mirror="${1:-$( { cat /etc/apt/sources.list /etc/apt/sources.list.d/*.list /etc/apt/sources.list.d/*.sources 2>/dev/null \
  | grep -v '^[[:space:]]*#' | grep -oE 'https?://[^ ]+/debian/?( |$)' | tr -d ' ' | head -1; } || true)}"
[ -n "$mirror" ] || fail "no Debian mirror in /etc/apt/sources.list*; give one: $0 http://deb.debian.org/debian"

root="$(mktemp -d /tmp/deb12.XXXXXX)"
chmod 755 "$root" # apt's own download user must reach the system's folders
cleanup() {
  for m in "$root/dev" "$root/sys" "$root/proc"; do
    mountpoint -q "$m" && { umount -R "$m" 2>/dev/null || umount -R -l "$m"; }
  done
  # Only a root with nothing mounted under it is removed, so the host's /dev is never touched.
  if findmnt -rn -o TARGET | grep -q "^$root/"; then
    echo "fresh Debian check: $root still has mounts, left in place" >&2
  else
    rm -rf "$root"
  fi
}
trap cleanup EXIT
in_root() { chroot "$root" env -i HOME=/root PATH=/usr/sbin:/usr/bin:/sbin:/bin DEBIAN_FRONTEND=noninteractive "$@"; }

step "building the packages (linux-x64)"
packaging/deb/build-deb.sh
game_deb="$(ls artifacts/deb/glyphcomb_*_amd64.deb)"
server_deb="$(ls artifacts/deb/glyphcomb-server_*_amd64.deb)"

command -v debootstrap > /dev/null || { step "installing debootstrap"
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq debootstrap > /dev/null || fail "could not install debootstrap"; }
step "making a minimal Debian 12 (bookworm) in $root from $mirror"
debootstrap --variant=minbase bookworm "$root" "$mirror" > "$root.debootstrap.log" 2>&1 \
  || { tail -20 "$root.debootstrap.log" >&2; rm -f "$root.debootstrap.log"; fail "debootstrap could not make the system"; }
rm -f "$root.debootstrap.log"
mount -t proc proc "$root/proc"
mount -t sysfs sys "$root/sys"
mount --rbind /dev "$root/dev" && mount --make-rslave "$root/dev"
cp /etc/resolv.conf "$root/etc/resolv.conf"
in_root apt-get update -qq

step "installing $(basename "$game_deb") with Debian's apt alone"
mkdir -p "$root/root/glyphcomb/packaging/deb" "$root/root/glyphcomb/artifacts/deb"
cp "$game_deb" "$server_deb" "$root/root/glyphcomb/artifacts/deb/"
cp packaging/deb/check-install.sh "$root/root/glyphcomb/packaging/deb/"
in_root apt-get install -y -qq --no-install-recommends -o Dpkg::Use-Pty=0 \
  "/root/glyphcomb/artifacts/deb/$(basename "$game_deb")" > /dev/null
in_root sh -c 'command -v dotnet' && fail "there is a dotnet in the fresh system"
for d in /usr/share/dotnet /usr/lib/dotnet /etc/dotnet; do [ ! -e "$root$d" ] || fail "there is $d in the fresh system"; done
in_root dpkg-query -W -f '${Package}\n' | grep -i dotnet && fail "a dotnet package is installed in the fresh system"
echo "no dotnet in the fresh system"
echo "installed: $(in_root sh -c 'cd / && env -i PATH=/nonexistent /usr/bin/glyphcomb --version')"

# Before anything else comes in: the native libraries beside the program find what they link, and the window's
# GL and X libraries (opened at run time, so no ldd sees them) and .NET's ICU and OpenSSL are there.
# .NET's LTTng trace provider is left out: the runtime loads it only when LTTng is there and goes on without it.
missing="$(in_root sh -c 'for f in /usr/lib/glyphcomb/glyphcomb /usr/lib/glyphcomb/*.so; do
  [ "${f##*/}" = libcoreclrtraceptprovider.so ] || ldd "$f" | sed -n "s|^|$f: |; /not found/p"; done')"
[ -z "$missing" ] || fail "libraries not found on the fresh system:
$missing"
sonames="libGL.so.1 libX11.so.6 libX11-xcb.so.1 libXext.so.6 libXrender.so.1 libXrandr.so.2 libXi.so.6 libXcursor.so.1
  libXinerama.so.1 libicuuc.so libssl.so.3 libcrypto.so.3"
cache="$(in_root ldconfig -p)"
for s in $sonames; do
  grep -q "^[[:space:]]*$s" <<< "$cache" || fail "$s is not on the fresh system after installing the game"
done
ls "$root"/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so > /dev/null || fail "no Mesa GL driver on the fresh system"
echo "every library the game links or opens is there"

step "installing Xvfb and the check's tools, then the installed game's first menu frame and the server's health"
in_root apt-get install -y -qq --no-install-recommends -o Dpkg::Use-Pty=0 xvfb xauth xdotool file curl > /dev/null
in_root /root/glyphcomb/packaging/deb/check-install.sh
cp "$root/root/glyphcomb/artifacts/deb/installed-menu.png" artifacts/deb/fresh-debian-menu.png
echo "fresh Debian 12: the package installed, ran with no .NET and showed its menu (artifacts/deb/fresh-debian-menu.png)"
